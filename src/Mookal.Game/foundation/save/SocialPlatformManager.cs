using Mookal.Engine;

/// <summary>
/// Holds the games-service platform of the build. Until a platform is set in the scene there is none:
/// the game then runs signed out, loads and saves the local file only, and reports no scores.
/// </summary>
public class SocialPlatformManager : Component
{
    // The build's platform, set in the scene.
    internal SocialPlatform? _google;
    private SocialPlatform? _platform;

    public SocialPlatform? Platform => _platform;

    /// <summary>Signed in to a platform; false while there is none.</summary>
    public bool Authenticated => _platform is { Authenticated: true };

    /// <summary>Takes the build's platform; the save manager boots it.</summary>
    public void Boot() => _platform = _google;
}
