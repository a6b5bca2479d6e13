using Mookal.Engine;

/// <summary>Marks a slider of the interface as a master-volume slider.</summary>
public class SliderVolume : Component { }
