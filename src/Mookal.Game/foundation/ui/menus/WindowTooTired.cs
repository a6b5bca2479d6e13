using Mookal.Engine.Localization;
using Mookal.Engine.UI;

/// <summary>Tells the player the pet is too tired to play, and offers the energy drink (or the shop, when there is none).</summary>
public class WindowTooTired : Window
{
    internal LocalizedString _localizedStringDescription = new(" is too tired to play. Let him sleep, or give him an energy drink!",
        " слишком устал, чтобы играть. Уложи его спать или дай энергетик!");
    internal LocalizedString _localizedStringMookal = new("Mookal", "Мукал");
    internal CharacterName _characterName = null!;
    internal Label _textDescription = null!;
    internal Button _buttonBuy = null!;
    internal Button _buttonDrink = null!;
    internal Tavimoor.Shopping.Food _energyDrink = null!;

    public override void Open()
    {
        base.Open();
        var name = _characterName.Name.Length == 0 ? _localizedStringMookal.GetLocalizedString(Scene) : _characterName.Name;
        _textDescription.Text = name + _localizedStringDescription.GetLocalizedString(Scene);
        _buttonDrink.SceneObject.SetActive(_energyDrink.Count > 0);
        _buttonBuy.SceneObject.SetActive(_energyDrink.Count <= 0);
    }
}
