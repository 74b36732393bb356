using System.Numerics;

namespace Cairn.Core;

/// <summary>Tweens its own transform's position, scale or rotation on game time; the end callback runs after every cycle.</summary>
public class Tweener : TweenerBase<Vector3>
{
    public enum eTWEENTYPE
    {
        /// <summary>World position.</summary>
        Transform = 0,
        /// <summary>Local position.</summary>
        LocalTransform = 1,
        /// <summary>Local scale.</summary>
        Scale = 2,
        /// <summary>Local rotation from Euler angles in degrees.</summary>
        Rotation = 3,
    }

    private eTWEENTYPE _type;

    public eTWEENTYPE Type { get => _type; set => _type = value; }

    protected override float StepSeconds => Time.DeltaTime;

    protected override Vector3 Blend(in Vector3 from, in Vector3 to, float c) => from + (to - from) * c;

    protected override void Write(in Vector3 value)
    {
        var t = Transform;
        switch (_type)
        {
            case eTWEENTYPE.Transform: t.Position = value; break;
            case eTWEENTYPE.LocalTransform: t.LocalPosition = value; break;
            case eTWEENTYPE.Scale: t.LocalScale = value; break;
            case eTWEENTYPE.Rotation: t.LocalEulerAngles = value; break;
        }
    }
}
