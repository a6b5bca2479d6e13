/*
 * Steps a label through four texts in an endless routine, which OnStart launches only when a label
 * is assigned or found by GetComponent.
 */
using System.Collections;
using Mookal.Engine;
using Mookal.Engine.UI;

/// <summary>Animates "", ".", "..", "..." on the load screen's label, one step every interval.</summary>
public class LoadingDotsAnimation : Component
{
    internal Label? _text;
    internal float _interval = 0.5f;
    private static readonly string[] Frames = ["", ".", "..", "..."];
    private int _dots;

    protected override void OnStart()
    {
        _text ??= GetComponent<Label>();
        if (_text is null) return;
        StartRoutine(Animate());
    }

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator Animate()
    {
        _dots = 0;
        while (true)
        {
            _text!.Text = Frames[_dots];
            // Wraps within Frames: 0, 1, 2, 3, then 0 again; the 4 must match the array's length.
            _dots = (_dots + 1) % 4;
            yield return Wait.Seconds(_interval);
        }
    }
}
