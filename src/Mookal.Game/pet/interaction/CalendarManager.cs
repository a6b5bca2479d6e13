using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>The wall calendar: shows the picture of the month in which the room was created, January first.</summary>
public class CalendarManager : Component
{
    internal Material _material = null!;
    internal IReadOnlyList<Texture> _textures = [];

    protected override void OnCreate()
    {
        var month = Scene.Clock.Now.Month;
        if (_textures.Count != 12) Log.Error($"Configuration error: the calendar has {_textures.Count} month pictures instead of 12.");
        // A short list must not take the game down: the page keeps its picture.
        if (month - 1 >= _textures.Count) return;
        _material.MainTexture = _textures[month - 1];
    }
}
