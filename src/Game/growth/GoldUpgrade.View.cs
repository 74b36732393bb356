using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public sealed partial class GoldUpgrade
{
    public const float RowHeight = 150f;
    public const float RowSpacing = 12f;
    public const float HeaderHeight = 64f;
    private const float ButtonWidth = 300f;

    private static readonly Color CoverColor = new(0f, 0f, 0f, 0.72f);
    private static readonly Color ValueColor = new(1f, 0.69f, 0.35f, 1f);
    private static readonly Color BurstColor = new(1f, 0.95f, 0.6f, 0.55f);

    /// <summary>The row titles: terms, by row.</summary>
    public static readonly string[] RowTitleTerms = ["Atk", "Hp", "HPRecovery", "CriticalRate", "Criticalx3Rate"];

    /// <summary>The cover text of the triple-critical row while it is still locked.</summary>
    public const string Criticalx3LockTerm = "MsgCriticalx3Lock";

    /// <summary>
    /// The gold tab filling <paramref name="page"/>: the fighting-power header over a scrolled list of the
    /// five rows (icon, title, level, value, and the held price button with its gold mark). The rows are
    /// "Atk", "Hp", "Heal", "Critical" and "Criticalx3", each with its button "Button".
    /// </summary>
    public static GoldUpgrade Build(GameObject page)
    {
        ArgumentNullException.ThrowIfNull(page);
        var root = Ui.Panel(page, nameof(GoldUpgrade));
        var tab = root.AddComponent<GoldUpgrade>();

        Ui.Label(root, "BattleRate", "", 44f, out tab._battleRate, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.StretchTop).Size(-20f, HeaderHeight);

        Ui.ScrollView(root, "Rows", vertical: true, out _, out var content).Stretch(0f, 0f, 0f, HeaderHeight + 6f);
        content.WithVerticalLayout(RowSpacing, out _);
        tab._contentsRts = content.RectTransform!;

        tab._upgradeEffect = new ColorTweener[RowCount];
        tab._lvTxts = new Text[RowCount];
        tab._valueTxts = new Text[RowCount];
        tab._priceTxts = new Text[RowCount];
        tab._btns = new Button[RowCount];
        tab._holds = new HoldRepeat[RowCount];
        tab._btnTweens = new ButtonClick[RowCount];
        for (int i = 0; i < RowCount; i++)
        {
            var row = tab.Row(content, (eGOLD_UPGRADE)i, out var buttonArea);
            switch ((eGOLD_UPGRADE)i)
            {
                case eGOLD_UPGRADE.Critical:
                    tab._criticalMaxBlock = MaxCover(buttonArea);
                    break;
                case eGOLD_UPGRADE.Criticalx3:
                    tab._criticalx3MaxBlock = MaxCover(buttonArea);
                    tab._criticalx3BlockObj = LockCover(row);
                    break;
            }
        }
        return tab;
    }

    private GameObject Row(GameObject list, eGOLD_UPGRADE kind, out GameObject buttonArea)
    {
        int i = (int)kind;
        var row = Ui.Image(list, kind.ToString(), UiArt.Get(UiLook.Slot)).Size(1000f, RowHeight);
        row.GetComponent<Image>()!.RaycastTarget = false;

        var frame = Ui.Image(row, "IconFrame", UiArt.TierFrame(eTIER.E)).Anchor(AnchorPreset.Left).Size(124f, 124f).Pos(14f, 0f);
        Ui.Image(frame, "Icon", RowIcon(kind), out var iconImage, RowIconTint(kind)).Size(96f, 96f);
        iconImage.RaycastTarget = false;
        frame.GetComponent<Image>()!.RaycastTarget = false;

        Ui.Label(row, "Title", Localization.Default.Translate(RowTitleTerms[i]), 40f, TextAnchor.MiddleLeft)
            .Anchor(AnchorPreset.TopLeft).Size(330f, 60f).Pos(156f, -14f);
        Ui.Label(row, "Level", "", 36f, out _lvTxts[i], TextAnchor.MiddleLeft)
            .Anchor(AnchorPreset.TopLeft).Size(190f, 60f).Pos(490f, -14f);
        Ui.Label(row, "Value", "", 42f, out _valueTxts[i], TextAnchor.MiddleLeft, ValueColor)
            .Anchor(AnchorPreset.BottomLeft).Size(520f, 64f).Pos(156f, 12f);

        buttonArea = Ui.Element(row, "ButtonArea").Anchor(AnchorPreset.Right).Size(ButtonWidth, 124f).Pos(-14f, 0f);
        // The button takes the touch; its face bounces, and only when a hold repeats.
        var button = Ui.Element(buttonArea, "Button").Stretch().WithImage(null, Color.Clear).WithButton(null, out _btns[i]);
        var face = Ui.Image(button, "Face", UiArt.Button(ButtonColour.Yellow), out var faceImage).Stretch();
        faceImage.RaycastTarget = false;
        _btns[i].TargetGraphic = faceImage;
        face.AddComponent<Tweener>();
        _btnTweens[i] = face.AddComponent<ButtonClick>();
        Ui.Image(face, "Gold", IconArt.AssetIcon(eASSET.Gold), out var coinImage).Anchor(AnchorPreset.Left).Size(64f, 64f).Pos(18f, 0f);
        coinImage.RaycastTarget = false;
        Ui.Label(face, "Price", "", 40f, out _priceTxts[i], TextAnchor.MiddleCenter, Popup.InkColor).Stretch(84f, 0f, 12f, 0f);

        var press = PressOf(kind);
        _holds[i] = button.AddComponent<HoldRepeat>().Bind(_ => press(), Save);

        var burst = Ui.Image(row, "Burst", UiArt.Get(UiLook.White), out var burstImage, Color.Clear).Stretch();
        burstImage.RaycastTarget = false;
        var flash = burst.AddComponent<ColorTweener>();
        flash.Type = ColorTweener.eTWEENTYPE.Image;
        flash.From = Color.Clear;
        flash.To = BurstColor;
        flash.Duration = 0.3f;
        flash.AnimCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(1f, 0f));
        _upgradeEffect[i] = flash;
        return row;
    }

    private static GameObject MaxCover(GameObject buttonArea)
    {
        var cover = Ui.Image(buttonArea, "MaxBlock", UiArt.Button(ButtonColour.Grey)).Stretch().Active(false);
        Ui.Label(cover, "Max", "MAX", 48f).Stretch();
        return cover;
    }

    private static GameObject LockCover(GameObject row)
    {
        var cover = Ui.Image(row, "LockBlock", UiArt.Get(UiLook.White), CoverColor).Stretch();
        Ui.Image(cover, "Lock", UiArt.Get(UiLook.Lock)).Anchor(AnchorPreset.Left).Size(88f, 88f).Pos(40f, 0f)
            .GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(cover, "Des", Localization.Default.Translate(Criticalx3LockTerm), 36f).Stretch(150f, 0f, 20f, 0f);
        return cover;
    }

    private static Sprite RowIcon(eGOLD_UPGRADE kind) => kind switch
    {
        eGOLD_UPGRADE.Atk => EquipmentArt.WeaponIcon(eWEAPON.E_Sword),
        eGOLD_UPGRADE.Hp => EquipmentArt.HelmetIcon(eHELMET.E_SafetyHelmet),
        eGOLD_UPGRADE.Heal => EffectArt.Particle(ParticleLook.Heal),
        _ => EffectArt.Particle(ParticleLook.Twinkle),
    };

    private static Color RowIconTint(eGOLD_UPGRADE kind) => kind switch
    {
        eGOLD_UPGRADE.Critical => new Color(1f, 0.75f, 0.2f, 1f),
        eGOLD_UPGRADE.Criticalx3 => new Color(1f, 0.3f, 0.25f, 1f),
        _ => Color.White,
    };
}
