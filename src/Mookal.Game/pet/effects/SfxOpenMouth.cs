using Mookal.Engine;
using Mookal.Engine.Audio;

/// <summary>A hungry "ah" when a food card is picked up.</summary>
public class SfxOpenMouth : Component
{
    internal FoodView[] _foodView = [];
    internal AudioSource _source = null!;

    protected override void OnEnable()
    {
        foreach (var card in _foodView) card.BeginDrag += OnBeginDrag;
    }

    protected override void OnDisable()
    {
        foreach (var card in _foodView) card.BeginDrag -= OnBeginDrag;
    }

    private void OnBeginDrag() => _source.Play();
}
