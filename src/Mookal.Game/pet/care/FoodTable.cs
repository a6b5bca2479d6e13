using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.UI;

/// <summary>
/// The kitchen's carousel of the pantry: one card shows the current food in stock, the arrows step
/// through the others (the two cards swap roles so one slides out as the other slides in), and when the
/// pantry is empty the shop button takes the place of the arrows.
/// </summary>
public class FoodTable : Component
{
    internal FoodView _foodViewPrimary = null!;
    internal FoodView _foodViewSecondary = null!;
    internal Button _buttonShop = null!;
    internal Button _buttonNext = null!;
    internal Button _buttonPrevious = null!;
    private FoodStorage? _foodStorage;
    private int _index;
    private bool _booted;

    // The cards' triggers; a name's hash is the same in every run, so they are worked out once.
    public static int AnimatorHashHideLeft { get; } = Animator.StringToHash("HideLeft");
    public static int AnimatorHashShowLeft { get; } = Animator.StringToHash("ShowLeft");
    public static int AnimatorHashHideRight { get; } = Animator.StringToHash("HideRight");
    public static int AnimatorHashShowRight { get; } = Animator.StringToHash("ShowRight");

    /// <summary>The card showing the current food.</summary>
    public FoodView Primary => _foodViewPrimary;
    public int Index => _index;

    public void Boot(FoodStorage foodStorage)
    {
        _foodStorage = foodStorage;
        _foodStorage.AvailableFoodChanged += OnAvailableFoodChanged;
        _booted = true;
    }

    // Shown again (the kitchen reopened), the table catches up with what the pantry did meanwhile.
    protected override void OnEnable()
    {
        if (!_booted) return;
        _foodStorage!.AvailableFoodChanged += OnAvailableFoodChanged;
        OnAvailableFoodChanged();
    }

    protected override void OnDisable()
    {
        if (_booted) _foodStorage!.AvailableFoodChanged -= OnAvailableFoodChanged;
    }

    private void OnAvailableFoodChanged()
    {
        var foods = _foodStorage!.AvailableFood;
        var n = foods.Count;
        if (n == 0)
        {
            // The card keeps its last picture, without a count, under the shop button.
            _foodViewPrimary.UpdateView();
            _buttonShop.SceneObject.SetActive(true);
            _buttonPrevious.SceneObject.SetActive(false);
            _buttonNext.SceneObject.SetActive(false);
            return;
        }
        _buttonPrevious.SceneObject.SetActive(n != 1);
        _buttonNext.SceneObject.SetActive(n != 1);
        if (_index > n - 1) _index = n - 1;
        _foodViewPrimary.Accept(foods[_index]);
        _buttonShop.SceneObject.SetActive(false);
    }

    public void NextFood()
    {
        var n = _foodStorage!.AvailableFood.Count;
        var candidate = _index + 1;
        if (candidate > n) return;
        if (candidate == n) candidate = 0;
        Step(candidate, toLeft: true);
    }

    public void PreviousFood()
    {
        // An empty pantry has nothing to step to.
        var n = _foodStorage!.AvailableFood.Count;
        if (n == 0) return;
        Step(_index == 0 ? n - 1 : _index - 1, toLeft: false);
    }

    private void Step(int index, bool toLeft)
    {
        _index = index;
        (_foodViewPrimary, _foodViewSecondary) = (_foodViewSecondary, _foodViewPrimary);
        if (toLeft) _foodViewSecondary.HideLeft();
        else _foodViewSecondary.HideRight();
        _foodViewPrimary.Accept(_foodStorage!.AvailableFood[_index]);
        if (toLeft) _foodViewPrimary.ShowLeft();
        else _foodViewPrimary.ShowRight();
    }
}
