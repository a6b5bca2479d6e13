using Mookal.Engine.UI;
using Tables = Mookal.Engine.Localization.Localization;

/// <summary>
/// When the social-network link of a window shows: only with a page of its own to open (a build without one
/// shows no link), and never while the game speaks Russian.
/// </summary>
internal static class SocialLink
{
    public static void Show(Button link, bool hasAddress, string localeRussian) =>
        link.SceneObject.SetActive(hasAddress && Tables.Of(link.Scene).Language != localeRussian);
}
