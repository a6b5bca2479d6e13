using Tavimoor.UI;

/// <summary>The settings window: the volume, the language, the promo-code box and the version line.</summary>
public class WindowSettings : Window
{
    internal TextVersion _textVersion = null!;

    public void Boot() => _textVersion.Boot();
}
