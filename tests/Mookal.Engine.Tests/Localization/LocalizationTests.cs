using Mookal.Engine.Localization;

namespace Mookal.Engine.Tests.Localization;

public class LocalizationTests
{
    [Fact]
    public void A_text_follows_the_scenes_language_and_falls_back_to_english()
    {
        var scene = new Scene(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });
        var both = new LocalizedString("Play", "Играть");
        var english = new LocalizedString("Score");
        var changes = 0;
        var localization = Engine.Localization.Localization.Of(scene);
        localization.LanguageChanged += () => changes++;

        Assert.Equal("Play", both.GetLocalizedString(scene));
        localization.Language = Engine.Localization.Localization.Russian;
        localization.Language = Engine.Localization.Localization.Russian;
        Assert.Equal("Играть", both.GetLocalizedString(scene));
        Assert.Equal("Score", english.GetLocalizedString(scene));
        Assert.Equal(1, changes);
        Assert.Equal("Play", both.GetLocalizedString(new Scene(new SceneServices { Files = new DataFolder(Path.GetTempPath()) })));
    }
}
