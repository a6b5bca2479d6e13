using Mookal.Engine.Animation;
using Mookal.Engine.Audio;

/// <summary>One answer the pet can give to a question: the gesture it makes and the voices it may say it with.</summary>
public class AnswerData
{
    internal string _animatorTrigger = "";
    internal AudioClip[] _audioClips = [];
    private int _animatorTriggerHash;

    public IReadOnlyList<AudioClip> AudioClips => _audioClips;
    public int AnimatorTriggerHash => _animatorTriggerHash;
    public string AnimatorTrigger => _animatorTrigger;

    public void Initialize() => _animatorTriggerHash = Animator.StringToHash(_animatorTrigger);
}
