/*
 * Writes the plant's height and age into two labels and keeps them current through handlers
 * attached in OnEnable and detached in OnDisable. The height is rewritten when the plant reports a
 * new height or comes alive, and when the language changes. The age depends on the clock, so timer
 * ticks drive it, gated by _visible, which the page's garden events flip. The shadow methods stand
 * apart and do nothing when no renderer is set.
 */
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.Graphics;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;

/// <summary>The labels over the tree: its height, and its age while it lives and the garden is shown.</summary>
public class PlantInformation : Component
{
    internal Timer _timer = null!;
    internal PageOutside _page = null!;
    internal Plant _plant = null!;
    internal MeshRenderer? _renderer;
    internal Animator? _animator;
    internal Label _textHeight = null!;
    internal Label _textAge = null!;
    internal LocalizedString _localizedStringHeight = new("Height: {0}", "Высота: {0}");
    internal LocalizedString _localizedStringAge = new("Age: {0}", "Возраст: {0}");
    internal LocalizedString _localizedStringMeter = new(" m", " м");
    internal LocalizedString _localizedStringDays = new("d ", "д ");
    internal LocalizedString _localizedStringHours = new("h", "ч");
    /// <summary>
    /// Starts false, so ticks leave the age alone until the page raises GardenOpened.
    /// </summary>
    private bool _visible;

    protected override void OnEnable()
    {
        _plant.StateUpdated += OnPlantStateUpdated;
        _plant.HeightUpdated += OnPlantHeightUpdated;
        _page.GardenOpened += OnPageGardenOpened;
        _page.GardenClosed += OnPageGardenClosed;
        _timer.Ticked += OnTimerTicked;
        Localization.Of(Scene).LanguageChanged += OnLocaleChanged;
    }

    protected override void OnDisable()
    {
        _plant.StateUpdated -= OnPlantStateUpdated;
        _plant.HeightUpdated -= OnPlantHeightUpdated;
        _page.GardenOpened -= OnPageGardenOpened;
        _page.GardenClosed -= OnPageGardenClosed;
        _timer.Ticked -= OnTimerTicked;
        Localization.Of(Scene).LanguageChanged -= OnLocaleChanged;
    }

    private void OnPlantStateUpdated(Plant.PlantState state)
    {
        if (state != Plant.PlantState.Alive) return;
        _animator?.SetTrigger("Show");
        UpdateHeight();
        // UpdateAge checks _plant.State, not the argument, so the plant must already hold the new
        // state when it raises StateUpdated, or the age is skipped here.
        UpdateAge();
    }

    private void OnPlantHeightUpdated(float height) => UpdateHeight();
    private void OnPageGardenOpened() => _visible = true;
    private void OnPageGardenClosed() => _visible = false;
    private void OnLocaleChanged() => UpdateHeight();

    private void OnTimerTicked()
    {
        if (_visible) UpdateAge();
    }

    // Called by the label's animation while it plays, so the labels throw no shadow as they pop up.
    public void TurnOffStaticShadowCast()
    {
        if (_renderer is not null) _renderer.CastShadows = false;
    }

    public void TurnOnStaticShadowCast()
    {
        if (_renderer is not null) _renderer.CastShadows = true;
    }

    /// <summary>
    /// The unit is added after formatting, so the template needs one placeholder: the number text
    /// 1.50 gives "Height: 1.50 m" in English.
    /// </summary>
    private void UpdateHeight() =>
        _textHeight.Text = string.Format(_localizedStringHeight.GetLocalizedString(Scene), GardenTexts.Fixed(_plant.Height, "0.00"))
            + _localizedStringMeter.GetLocalizedString(Scene);

    private void UpdateAge()
    {
        // Ticks still arrive when the tree is not alive; returning here leaves the last age text
        // in place.
        if (_plant.State != Plant.PlantState.Alive) return;
        var age = GardenTexts.Age(Scene.Clock.Now - _plant.PlantDate, _localizedStringDays.GetLocalizedString(Scene), _localizedStringHours.GetLocalizedString(Scene));
        _textAge.Text = string.Format(_localizedStringAge.GetLocalizedString(Scene), age);
    }
}
