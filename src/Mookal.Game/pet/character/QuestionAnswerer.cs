using Mookal.Engine;

/// <summary>
/// The question button: while it is held the pet listens; on release it answers, mostly a plain yes or no
/// and otherwise one answer of its library.
/// </summary>
public class QuestionAnswerer : Component
{
    internal Tavimoor.UI.ButtonHold _button = null!;
    internal float _primaryAnswerChance = 0.75f;
    internal AnswerData _answerYes = null!;
    internal AnswerData _answerNo = null!;
    internal List<AnswerData> _secondaryAnswerLibrary = new();
    private float _pressedTime;

    /// <summary>The question button was pressed.</summary>
    public event Action? ListeningStart;
    /// <summary>The answer chosen on release.</summary>
    public event Action<AnswerData>? Answer;
    /// <summary>Seconds the button was held.</summary>
    public event Action<float>? AnalyticsAnswer;

    protected override void OnCreate()
    {
        _answerYes.Initialize();
        _answerNo.Initialize();
        foreach (var answer in _secondaryAnswerLibrary) answer.Initialize();
    }

    protected override void OnEnable()
    {
        _button.Pressed += OnPressed;
        _button.Released += OnReleased;
    }

    protected override void OnDisable()
    {
        _button.Pressed -= OnPressed;
        _button.Released -= OnReleased;
    }

    private void OnPressed()
    {
        _pressedTime = (float)Time.Now;
        ListeningStart?.Invoke();
    }

    private void OnReleased()
    {
        Answer?.Invoke(Choose());
        AnalyticsAnswer?.Invoke((float)Time.Now - _pressedTime);
    }

    private AnswerData Choose()
    {
        var random = Scene.Random;
        var r = random.Value;
        if (r <= _primaryAnswerChance || _secondaryAnswerLibrary.Count == 0)
        {
            // The library must hold an answer; without one the pet still answers, plainly.
            if (r > _primaryAnswerChance) Log.Error("Configuration error: the question answerer's library of other answers is empty; answering yes or no.");
            return random.Value <= 0.5f ? _answerYes : _answerNo;
        }
        return _secondaryAnswerLibrary[random.Range(0, _secondaryAnswerLibrary.Count)];
    }
}
