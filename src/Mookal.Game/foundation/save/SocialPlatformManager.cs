using Mookal.Engine;

/// <summary>
/// Holds the games-service platforms the game carries and picks the one of the build at start-up. Without a
/// platform in the scene there is none: the game then runs signed out on the local file and reports no scores.
/// </summary>
public class SocialPlatformManager : Component
{
    // Set in the scene.
    // The build's platform (a GoogleSocialPlatform; tests may script their own).
    internal SocialPlatform? _google;
    internal AppleSocialPlatform? _apple;
    internal YandexSocialPlatform? _yandex;
    private SocialPlatform? _platform;

    public SocialPlatform? Platform => _platform;

    /// <summary>Signed in to a platform; false while there is none.</summary>
    public bool Authenticated => _platform is { Authenticated: true };

    /// <summary>Takes the build's platform; the save manager boots it.</summary>
    public void Boot() => _platform = _google;
}
