using System.Numerics;
using System.Runtime.CompilerServices;
using Mookal.Engine;
using Mookal.Engine.Animation;

/// <summary>The pet's animated joints, in the order the rig keeps them.</summary>
internal enum Joint
{
    Model, Hips, Belly, Chest, Head, Jaw, Mouth, EarL, EarR, EyeL, EyeR, LegL, LegR, Tail1, Tail2, Tail3, Tail4,
}

/// <summary>How far one joint is moved from rest: an offset, a turn (pitch, yaw, roll in radians) and a scale factor.</summary>
internal struct JointPose
{
    public Vector3 Move;
    public Vector3 Turn;
    public Vector3 Scale;
}

[InlineArray(MookalRig.Count)]
internal struct JointPoses
{
    private JointPose _first;
}

/// <summary>
/// A pose of the whole rig as offsets from rest. Clips add several layers into one pose (breathing,
/// blinking, a gesture, each with a weight) and write it once, so layers never overwrite each other.
/// It lives on the stack: building a pose allocates nothing.
/// </summary>
internal struct MookalRig
{
    public const int Count = 17;

    private static readonly string[] Names = Enum.GetNames<Joint>();

    private JointPoses _joints;

    public static MookalRig Rest()
    {
        var r = new MookalRig();
        for (var i = 0; i < Count; i++) r._joints[i].Scale = Vector3.One;
        return r;
    }

    public void Move(Joint j, Vector3 offset) => _joints[(int)j].Move += offset;
    public void Turn(Joint j, float pitch = 0, float yaw = 0, float roll = 0) => _joints[(int)j].Turn += new Vector3(pitch, yaw, roll);
    public void Scale(Joint j, Vector3 factor) => _joints[(int)j].Scale *= factor;

    /// <summary>The same for both sides: ears, eyes, legs (roll mirrored on the right).</summary>
    public void TurnPair(Joint left, float pitch, float yaw, float outwardRoll)
    {
        Turn(left, pitch, -yaw, outwardRoll);
        Turn(left + 1, pitch, yaw, -outwardRoll);
    }

    /// <summary>How open both eyes are: 1 open, about 0.1 shut.</summary>
    public void Eyes(float open)
    {
        var y = Math.Clamp(open, 0.08f, 1.15f);
        _joints[(int)Joint.EyeL].Scale.Y *= y;
        _joints[(int)Joint.EyeR].Scale.Y *= y;
    }

    /// <summary>Opens the mouth: 0 closed, 1 wide.</summary>
    public void Mouth(float open)
    {
        open = Math.Clamp(open, 0f, 1.2f);
        // At rest the mouth is squashed flat inside the cheeks; opening unsquashes it and drops the chin.
        Scale(Joint.Mouth, new Vector3(1f, 1f + 11.5f * open, 1f + 0.67f * open));
        Move(Joint.Jaw, new Vector3(0, -0.035f * open, 0.004f * open));
        Turn(Joint.Jaw, pitch: 0.25f * open);
    }

    /// <summary>Writes the pose into the animation frame.</summary>
    public readonly void Apply(AnimationPose p)
    {
        for (var i = 0; i < Count; i++)
        {
            var j = _joints[i];
            var t = p.Find(Names[i]);
            if (t is null) continue;
            p.Move(t, j.Move);
            p.Rotate(t, Quaternion.CreateFromYawPitchRoll(j.Turn.Y, j.Turn.X, j.Turn.Z));
            p.ScaleBy(t, j.Scale);
        }
    }
}
