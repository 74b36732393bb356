using System.Numerics;
using Cairn.Engine;

namespace Cairn.Core.Pools;

public sealed partial class DmgTxt
{
    private const int SortingOrder = 40;
    private const string TextPath = "Text";
    /// <summary>The rim's width as a share of the line height.</summary>
    public const float OutlineShare = 0.07f;
    public static readonly Color OutlineColor = new(0.08f, 0.06f, 0.05f, 0.9f);

    private static readonly AnimatorController[] Motions =
    [
        Motion("DmgTxtNormal", pop: 1f),
        Motion("DmgTxtCritical", pop: 1.35f),
        Motion("DmgTxtTripleCritical", pop: 1.6f),
    ];

    /// <summary>The templates of the damage-number pool: 0 normal, 1 critical, 2 triple critical.</summary>
    public static Prefab[] Templates() => [Template(0), Template(1), Template(2)];

    /// <summary>A number that rises and fades over its 0.4 s; critical ones are larger, warmer and pop in.</summary>
    public static Prefab Template(int kind)
    {
        if ((uint)kind >= (uint)Motions.Length)
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "DmgTxt.Template: kinds are 0 normal, 1 critical, 2 triple critical.");
        return new Prefab($"DmgTxt_{kind}", go =>
        {
            var text = new GameObject(TextPath, go).AddComponent<WorldText>();
            text.Size = kind switch { 0 => 0.42f, 1 => 0.56f, _ => 0.68f };
            text.Color = kind switch
            {
                0 => Color.White,
                1 => new Color(1f, 0.82f, 0.2f),
                _ => new Color(1f, 0.32f, 0.24f),
            };
            // A dark rim keeps the number readable on the light floors as well as the dark ones.
            text.OutlineWidth = text.Size * OutlineShare;
            text.OutlineColor = OutlineColor;
            text.SortingOrder = SortingOrder + kind;
            go.AddComponent(new DmgTxt { _index = kind, _txt = text });
            go.AddComponent<Animator>().Controller = Motions[kind];
        });
    }

    private static AnimatorController Motion(string name, float pop)
    {
        var clip = new AnimationClip(name, ShowSeconds)
            .AnimateLocalPositionY(AnimationCurve.EaseInOut(0f, 0f, ShowSeconds, 0.6f), TextPath)
            .Animate<WorldText>(TextPath, new AnimationCurve(
                new Keyframe(0f, 1f), new Keyframe(ShowSeconds * 0.5f, 1f), new Keyframe(ShowSeconds, 0f)),
                static (t, a) => t.Color = t.Color.WithAlpha(a));
        if (pop != 1f)
            clip.Animate<Transform>(TextPath, new AnimationCurve(
                new Keyframe(0f, pop), new Keyframe(0.1f, 1f), new Keyframe(ShowSeconds, 1f)),
                static (t, s) => t.LocalScale = new Vector3(s, s, 1f));
        return AnimatorController.Single(clip);
    }
}
