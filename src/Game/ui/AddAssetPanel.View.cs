using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class AddAssetPanel
{
    public const int Rows = 5;
    public const float RowHeight = 64f;
    public const float SlideSeconds = 0.15f;

    /// <summary>
    /// The feed on the left of the battle screen under <paramref name="parent"/>, below the middle band: a
    /// column "Feed/Rows" of <see cref="Rows"/> rows, each a dark strip with the gain's icon and its text. It
    /// takes no presses.
    /// </summary>
    public static AddAssetPanel Build(GameObject parent)
    {
        var root = Ui.Element(parent, nameof(AddAssetPanel)).Anchor(AnchorPreset.TopLeft).Size(380f, Rows * RowHeight).Pos(16f, -(UI_Middle.TopOffset + UI_Middle.BandHeight + 20f));
        var panel = root.AddComponent<AddAssetPanel>();
        panel._obj = Ui.Panel(root, "Feed");
        var rows = Ui.Panel(panel._obj, "Rows");
        panel._assetGrid = rows.AddComponent<UI_Tweener>();
        panel._assetGrid.Type = UI_Tweener.eTWEENTYPE.AnchoredPosition;
        panel._assetGrid.From = new Vector3(0f, RowHeight, 0f);
        panel._assetGrid.To = Vector3.Zero;
        panel._assetGrid.Duration = SlideSeconds;

        panel._icons = new Image[Rows];
        panel._valueTxts = new Text[Rows];
        panel._rowObjs = new GameObject[Rows];
        for (int i = 0; i < Rows; i++)
        {
            // Older rows fade a little, so the newest reads first.
            float alpha = 1f - 0.12f * i;
            var row = Ui.Image(rows, "Row" + i, UiArt.Get(UiLook.Toast), out var strip, Color.White with { A = 0.7f * alpha })
                .Anchor(AnchorPreset.TopLeft).Size(340f, RowHeight - 6f).Pos(0f, -i * RowHeight);
            strip.RaycastTarget = false;
            panel._rowObjs[i] = row;
            Ui.Image(row, "Icon", null, out panel._icons[i]).Anchor(AnchorPreset.Left).Size(52f, 52f).Pos(8f, 0f);
            panel._icons[i].RaycastTarget = false;
            Ui.Label(row, "Value", "", 36f, out panel._valueTxts[i], TextAnchor.MiddleLeft, Color.White with { A = alpha }).Stretch(70f, 0f, 10f, 0f);
            panel._valueTxts[i].HorizontalOverflow = HorizontalWrapMode.Overflow;
        }
        panel._assetSpr = [IconArt.AssetEffectIcon(eASSET_EFFECT.Exp), IconArt.AssetEffectIcon(eASSET_EFFECT.Gold), IconArt.RuneIcon(eTIER.E)];
        return panel;
    }
}
