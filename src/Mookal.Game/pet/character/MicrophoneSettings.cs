using Mookal.Engine;

/// <summary>Which capture device the pet listens through; empty means the system's default microphone.</summary>
public class MicrophoneSettings : Component
{
    public string Device = "";
}
