using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.UI;

/// <summary>Shows one of the load screen's pictures, picked at random each launch.</summary>
public class LoadingIconRandomizer : Component
{
    internal Image? _image;
    internal Sprite[] _sprites = [];

    protected override void OnStart()
    {
        if (_image is null || _sprites.Length == 0) return;
        _image.Sprite = _sprites[Scene.Random.Range(0, _sprites.Length)];
    }
}
