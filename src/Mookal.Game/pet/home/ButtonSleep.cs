using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.UI;

/// <summary>The sleep button's picture: the "wake" picture while the pet sleeps, the "sleep" one while it is awake.</summary>
public class ButtonSleep : Component
{
    internal Sleep _sleep = null!;
    internal Image _image = null!;
    internal Sprite _spriteTurnedOff = null!;
    internal Sprite _spriteTurnedOn = null!;

    protected override void OnEnable() => _sleep.StatementSwitched += OnStatementSwitched;
    protected override void OnDisable() => _sleep.StatementSwitched -= OnStatementSwitched;

    private void OnStatementSwitched(bool sleeping) => _image.Sprite = sleeping ? _spriteTurnedOff : _spriteTurnedOn;
}
