using Mookal.Engine;
using Mookal.Engine.Audio;

/// <summary>Says the pet's answer aloud: one of the answer's voices, picked at random; an answer without voices stays silent.</summary>
public class AudioAnswer : Component
{
    internal QuestionAnswerer _questionAnswerer = null!;
    private AudioSource _source = null!;

    protected override void OnCreate() => _source = GetComponent<AudioSource>()!;

    protected override void OnEnable() => _questionAnswerer.Answer += OnAnswer;

    protected override void OnDisable() => _questionAnswerer.Answer -= OnAnswer;

    private void OnAnswer(AnswerData answer)
    {
        if (answer.AudioClips.Count == 0) return;
        _source.Clip = answer.AudioClips[Scene.Random.Range(0, answer.AudioClips.Count)];
        _source.Play();
    }
}
