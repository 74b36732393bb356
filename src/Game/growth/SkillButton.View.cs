using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

public sealed partial class SkillButton
{
    public const float Width = 190f;
    public const float Height = 236f;
    private const float IconArea = 180f;

    /// <summary>
    /// A tile under <paramref name="grid"/> for the panel <paramref name="panel"/>: the tier frame "Frame"
    /// (the tap target) with the icon, the element badge, the level "Level", the in-use mark "InUse", the
    /// evolution dot "EvolutionDot" and the cover "Lock"; under it the copies bar "Bar". Fill it with
    /// <see cref="SetSkillData"/>.
    /// </summary>
    public static SkillButton Build(GameObject grid, string name, SkillPanel panel)
    {
        var root = Ui.Element(grid, name).Size(Width, Height);
        var tile = new SkillButton { _panel = panel };

        var frame = Ui.Image(root, "Frame", UiArt.TierFrame(eTIER.E), out tile._tierImg).Anchor(AnchorPreset.Top).Size(IconArea, IconArea)
            .WithButton(tile.OnClickShowSkillInfo);
        Ui.Image(frame, "Rim", UiArt.Get(UiLook.Slot), out var rim, new Color(1f, 1f, 1f, 0.35f)).Stretch();
        rim.RaycastTarget = false;
        Ui.Image(frame, "Icon", null, out tile._skillIconImg).Stretch(22f, 22f, 22f, 22f);
        tile._skillIconImg.RaycastTarget = false;
        Ui.Image(frame, "Property", null, out tile._propertyImg).Anchor(AnchorPreset.BottomRight).Size(52f, 52f).Pos(-6f, 6f);
        tile._propertyImg.RaycastTarget = false;
        Ui.Label(frame, "Level", "", 32f, out tile._levelTxt, TextAnchor.LowerLeft).Stretch(14f, 8f, 8f, 8f);
        tile._useStateObj = CollectionLook.Mark(frame, "InUse", 54f);
        tile._lockObj = CollectionLook.LockCover(frame, 72f);
        tile._whiteFlash = CollectionLook.WhiteFlash(frame);
        tile._noticeEvolution = CollectionLook.Dot(frame, "EvolutionDot", 44f);

        tile._cnt = CopiesBar.Build(root, 28f, withArrow: true, out var bar);
        bar.Anchor(AnchorPreset.Bottom).Size(IconArea - 10f, 44f).Pos(0f, 2f);

        root.AddComponent(tile);
        return tile;
    }
}
