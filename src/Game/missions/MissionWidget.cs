using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Missions;

/// <summary>
/// The parts every mission widget shows: a board button with the header (goal and progress), a progress
/// gauge, the gem reward on the right and the reached mark at the top-right corner, hidden.
/// </summary>
public sealed class MissionWidget
{
    public const float HeaderSize = 34f;
    public static readonly Color HeaderColour = Color.White;
    public static readonly Color GaugeColour = Color.FromBytes(0xFF, 0xD4, 0x42);

    public required GameObject Root { get; init; }
    public required Text Header { get; init; }
    public required Text RewardCnt { get; init; }
    public required GameObject Notice { get; init; }
    public required Image Gauge { get; init; }
    public required RectTransform Rect { get; init; }

    /// <summary>
    /// The widget <paramref name="name"/> under <paramref name="parent"/> on the <paramref name="board"/>
    /// look, switched off; its tap runs <paramref name="onClick"/>. The component is added by the caller
    /// before the widget is first switched on.
    /// </summary>
    public static MissionWidget Build(GameObject parent, string name, MissionLook board, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Ui.Button(parent, name, MissionArt.Get(board), onClick).Active(false);
        Ui.Label(root, "Header", "", HeaderSize, out var header, TextAnchor.MiddleLeft, HeaderColour).Stretch(84f, 40f, 140f, 10f);
        var bar = Ui.Image(root, "Gauge", UiArt.Get(UiLook.BarBackground)).Anchor(AnchorPreset.StretchBottom).Pivot(0.5f, 0f).Size(-232f, 26f).Pos(-28f, 14f);
        bar.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Image(bar, "Fill", UiArt.Get(UiLook.BarFill), out var fill, GaugeColour).Stretch(4f, 4f, 4f, 4f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.RaycastTarget = false;
        var reward = Ui.Element(root, "Reward").Anchor(AnchorPreset.Right).Size(120f, 130f).Pos(-14f, 0f);
        Ui.Image(reward, "GemIcon", IconArt.AssetIcon(eASSET.Gem), out var gem).Anchor(AnchorPreset.Top).Size(72f, 72f).Pos(0f, -6f);
        gem.RaycastTarget = false;
        Ui.Label(reward, "RewardCnt", "", 30f, out var rewardCnt).Anchor(AnchorPreset.StretchBottom).Size(0f, 46f).Pos(0f, 4f);
        var notice = Ui.Image(root, "Notice", MissionArt.Get(MissionLook.Reached), out var mark).Anchor(AnchorPreset.TopRight).Size(60f, 60f).Pos(14f, 14f).Active(false);
        mark.RaycastTarget = false;
        return new MissionWidget { Root = root, Header = header, RewardCnt = rewardCnt, Notice = notice, Gauge = fill, Rect = root.RectTransform! };
    }

    /// <summary>A widget as <see cref="Build(GameObject, string, MissionLook, Action)"/> with its component <typeparamref name="T"/>, whose <paramref name="onClick"/> takes the tap.</summary>
    public static T Build<T>(GameObject parent, MissionLook board, Func<T, Action> onClick, out MissionWidget widget) where T : Component, new()
    {
        T? mission = null;
        widget = Build(parent, typeof(T).Name, board, () => onClick(mission!)());
        mission = widget.Root.AddComponent<T>();
        return mission;
    }

    /// <summary>The gauge at <paramref name="current"/> of <paramref name="target"/>, and the mark exactly when the goal is reached.</summary>
    public void ShowProgress(double current, double target)
    {
        bool reached = current >= target;
        Gauge.FillAmount = target > 0 ? (float)Math.Clamp(current / target, 0d, 1d) : 1f;
        if (Notice.ActiveSelf != reached) Notice.SetActive(reached);
    }

    /// <summary>The reward text "X n".</summary>
    public void ShowReward(long gems) => RewardCnt.Value = Util.LocalizeFormat(RewardFormat, gems.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public const string RewardFormat = "X {0}";

    /// <summary>The centre of the widget, where the gem fly effect starts.</summary>
    public System.Numerics.Vector2 FlyFrom => Rect.WorldRect.Center;
}
