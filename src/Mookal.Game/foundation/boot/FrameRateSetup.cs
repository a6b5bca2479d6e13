using Mookal.Engine;

/// <summary>Caps the frame rate at 60 frames per second.</summary>
public class FrameRateSetup : Component
{
    protected override void OnCreate() => Scene.Application.TargetFrameRate = 60;
}
