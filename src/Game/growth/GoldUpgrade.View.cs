/*
 * Builds the gold upgrade tab and wires its rows to the rest of GoldUpgrade. Build makes the
 * header and scroll list, allocates one array per kind of row part, then calls Row for each
 * upgrade, which fills the same index in all of those arrays. The eGOLD_UPGRADE value is that
 * index, so the enum order, RowTitleTerms and RowCount must stay in step. Covers for the two
 * critical rows are added last, over the finished row parts.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public sealed partial class GoldUpgrade
{
    public const float RowHeight = UpgradeRow.Height;
    public const float RowSpacing = 12f;
    public const float HeaderHeight = 64f;

    private static readonly Color CoverColor = new(0f, 0f, 0f, 0.72f);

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

        // With a stretched anchor the width is relative: -20 makes the label 20 narrower than the
        // page, while the height is absolute.
        Ui.Label(root, "BattleRate", "", 44f, out tab._battleRate, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.StretchTop).Size(-20f, HeaderHeight);

        // The top inset is 64 + 6 = 70, which keeps the list clear of the header with a gap of 6.
        Ui.ScrollView(root, "Rows", vertical: true, out _, out var content).Stretch(0f, 0f, 0f, HeaderHeight + 6f);
        content.WithVerticalLayout(RowSpacing, out _);
        tab._contentsRts = content.RectTransform!;

        // The arrays must exist before the loop, because Row writes into them by index.
        tab._upgradeEffect = new UpgradeBurst[RowCount];
        tab._lvTxts = new Text[RowCount];
        tab._valueTxts = new Text[RowCount];
        tab._priceTxts = new Text[RowCount];
        tab._btns = new Button[RowCount];
        tab._holds = new HoldRepeat[RowCount];
        tab._btnTweens = new ButtonClick[RowCount];
        for (int i = 0; i < RowCount; i++)
        {
            var row = tab.Row(content, (eGOLD_UPGRADE)i, out var buttonArea);
            // Only the critical rows get a "MAX" cover, and only the triple-critical row gets a
            // lock; the other rows leave no cover field behind.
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
        var press = PressOf(kind);
        // The object's name comes from the enum member but its title from RowTitleTerms, so the
        // two can differ, as with "Heal" and "HPRecovery". The press handler is looked up once per
        // row and the callback's argument is dropped; Save is passed as a separate callback.
        var row = UpgradeRow.Build(list, kind.ToString(), RowIcon(kind), RowIconTint(kind), Localization.Default.Translate(RowTitleTerms[i]),
            IconArt.AssetIcon(eASSET.Gold), ButtonColour.Yellow, _ => press(), Save);
        _lvTxts[i] = row.Level;
        _valueTxts[i] = row.Value;
        _priceTxts[i] = row.Price;
        _btns[i] = row.Button;
        _holds[i] = row.Hold;
        _btnTweens[i] = row.Bounce;
        _upgradeEffect[i] = row.Burst;
        buttonArea = row.ButtonArea;
        return row.Row;
    }

    /// <summary>
    /// Covers just the button area, so the rest of the row stays readable. It starts hidden, and
    /// the caller keeps the returned object to show it later.
    /// </summary>
    private static GameObject MaxCover(GameObject buttonArea)
    {
        var cover = Ui.Image(buttonArea, "MaxBlock", UiArt.Button(ButtonColour.Grey)).Stretch().Active(false);
        Ui.Label(cover, "Max", "MAX", 48f).Stretch();
        return cover;
    }

    /// <summary>
    /// Covers the whole row and, unlike the "MAX" cover, starts visible, so the row looks locked
    /// until the cover is switched off. CoverColor is partly transparent, which lets the row show
    /// through. The icon spans 40 to 128 from the left, so the text inset of 150 clears it by 22.
    /// </summary>
    private static GameObject LockCover(GameObject row)
    {
        var cover = Ui.Image(row, "LockBlock", UiArt.Get(UiLook.White), CoverColor).Stretch();
        Ui.Image(cover, "Lock", UiArt.Get(UiLook.Lock)).Anchor(AnchorPreset.Left).Size(88f, 88f).Pos(40f, 0f)
            .GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(cover, "Des", Localization.Default.Translate(Criticalx3LockTerm), 36f).Stretch(150f, 0f, 20f, 0f);
        return cover;
    }

    /// <summary>
    /// Both critical rows fall to the default and share the twinkle sprite; RowIconTint is what
    /// tells them apart.
    /// </summary>
    private static Sprite RowIcon(eGOLD_UPGRADE kind) => kind switch
    {
        eGOLD_UPGRADE.Atk => EquipmentArt.WeaponIcon(eWEAPON.E_Sword),
        eGOLD_UPGRADE.Hp => EquipmentArt.HelmetIcon(eHELMET.E_SafetyHelmet),
        eGOLD_UPGRADE.Heal => EffectArt.Particle(ParticleLook.Heal),
        _ => EffectArt.Particle(ParticleLook.Twinkle),
    };

    /// <summary>
    /// White leaves a sprite's own colours unchanged, so only the shared twinkle is tinted, amber
    /// for critical and red for triple-critical.
    /// </summary>
    private static Color RowIconTint(eGOLD_UPGRADE kind) => kind switch
    {
        eGOLD_UPGRADE.Critical => new Color(1f, 0.75f, 0.2f, 1f),
        eGOLD_UPGRADE.Criticalx3 => new Color(1f, 0.3f, 0.25f, 1f),
        _ => Color.White,
    };
}
