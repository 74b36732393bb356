/*
 * Builds the package tab's object tree and keeps the references that the rest of the panel works
 * on. Build makes everything except the chapter cards; those are appended to the carousel's row by
 * Init, which OnActivate calls when the panel is first shown. The arrows are wired to the panel's
 * click handlers, which slide the row under a fixed window. Later refreshes reach the cards
 * through the fields and properties set here, so none of them may be used before Build has
 * returned.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class SpecialPanel
{
    /// <summary>
    /// The strip of 600 hangs 20 below the block's top, which leaves another 20 under it: 20 + 600
    /// + 20 = 640.
    /// </summary>
    public const float CarouselHeight = 640f;

    private FreePackage _freePackage = null!;
    private GameObject _stagePackageTabContent = null!;
    /// <summary>
    /// Empty until Init; after that the index is the chapter number, while the carousel position is
    /// one higher because position 0 is the free card.
    /// </summary>
    private StagePackage[] _stagePackages = [];
    private Button _stagePackageNextPackageBtn = null!;
    private Button _stagePackagePrevPackageBtn = null!;
    private InfinityBuffNoAdsPackage _infinityBuffNoAdsPackage = null!;
    private BoosterPackageItem _boosterPackage = null!;
    private Transform _stagePackageTab = null!;

    /// <summary>
    /// RefreshProduct finds these six cards through OtherPackages by their product, so a card added
    /// here must be listed there too.
    /// </summary>
    public OtherPackage UniqueEquipmentPackage { get; private set; } = null!;
    public OtherPackage UniqueSkillPackage { get; private set; } = null!;
    public OtherPackage HeroEquipmentPackage { get; private set; } = null!;
    public OtherPackage HeroSkillPackage { get; private set; } = null!;
    public OtherPackage LegendEquipmentPackage { get; private set; } = null!;
    public OtherPackage TicketPackage { get; private set; } = null!;
    public InfinityBuffNoAdsPackage NoAdsCard => _infinityBuffNoAdsPackage;
    public BoosterPackageItem BoosterCard => _boosterPackage;
    /// <summary>The blocks of the tab in their order on screen.</summary>
    public IEnumerable<string> BlockOrder => Enumerable.Range(0, _stagePackageTab.Parent!.ChildCount).Select(i => _stagePackageTab.Parent!.GetChild(i).GameObject.Name);

    /// <summary>
    /// The package tab filling <paramref name="parent"/>, inactive: a scrolled column of the carousel block
    /// (the cards side by side in a clipped strip, an arrow on each side), the no-ads and booster cards, and
    /// the six other package cards. The chapter cards are made by <see cref="Init"/>.
    /// </summary>
    public static SpecialPanel Build(GameObject parent)
    {
        // Switched off before the component is added: OnActivate uses the cards created below and
        // must not run until they exist.
        var root = Ui.Panel(parent, nameof(SpecialPanel)).Active(false);
        var panel = root.AddComponent<SpecialPanel>();
        Ui.ScrollView(root, "Scroll", vertical: true, out _, out var content).Stretch();
        content.WithVerticalLayout(24f, out _);

        var block = Ui.Element(content, "StagePackageTab").Size(InAppProduct.CardWidth, CarouselHeight);
        panel._stagePackageTab = block.Transform;
        // Exactly one card wide, so a neighbouring card is visible only while the row slides.
        var strip = Ui.Element(block, "Viewport").Anchor(AnchorPreset.Top).Size(InAppProduct.CardWidth, StagePackage.CardHeight).Pos(0f, -20f)
            .WithImage(null, Color.Clear).WithMask();
        // The fitter takes the width from the active cards, and the left pivot makes the row grow
        // to the right. At x = 0 the leftmost active card therefore fills the window, which is
        // where each slide ends.
        panel._stagePackageTabContent = Ui.Element(strip, "Content").Anchor(AnchorPreset.StretchLeft).Pivot(0f, 0.5f).Size(0f, 0f)
            .WithFitter(ContentFitMode.PreferredSize, ContentFitMode.Unconstrained);
        panel._stagePackageTabContent.WithHorizontalLayout(CarouselGap, out _);
        // First in the row, before the chapter cards Init appends: sibling order has to match
        // carousel position, or a slide would run the wrong way.
        panel._freePackage = FreePackage.Build(panel._stagePackageTabContent);
        Arrow(block, "PrevButton", panel.OnClickPrevStagePackage, left: true, out panel._stagePackagePrevPackageBtn);
        Arrow(block, "NextButton", panel.OnClickNextStagePackage, left: false, out panel._stagePackageNextPackageBtn);

        // Creation order is the order on screen until CheckPackageOrder moves owned blocks to the
        // end.
        panel._infinityBuffNoAdsPackage = InfinityBuffNoAdsPackage.Build(content);
        panel._boosterPackage = BoosterPackageItem.Build(content);
        panel.UniqueEquipmentPackage = OtherPackage.Build(content, eSHOPPRODUCT.uniqueequipmentpackage);
        panel.UniqueSkillPackage = OtherPackage.Build(content, eSHOPPRODUCT.uniqueskillpackage);
        panel.TicketPackage = OtherPackage.Build(content, eSHOPPRODUCT.ticketpackage2);
        panel.HeroEquipmentPackage = OtherPackage.Build(content, eSHOPPRODUCT.heroequipmentpackage);
        panel.HeroSkillPackage = OtherPackage.Build(content, eSHOPPRODUCT.heroskillpackage);
        panel.LegendEquipmentPackage = OtherPackage.Build(content, eSHOPPRODUCT.legendequipmentpackage);
        return panel;
    }

    private static void Arrow(GameObject block, string name, Action onClick, bool left, out Button button)
    {
        // Placed by its centre 50 inside the block's edge; with a half width of 55 it sticks out
        // by 5.
        var go = Ui.Button(block, name, ShopCardArt.Get(ShopCardLook.CarouselArrow), onClick, out button)
            .Anchor(left ? AnchorPreset.Left : AnchorPreset.Right).Pivot(0.5f, 0.5f).Size(110f, 110f).Pos(left ? 50f : -50f, 20f);
        // The art is mirrored for the left side; the centred pivot keeps the button in place when
        // its scale turns negative.
        if (left) go.Transform.LocalScale = new System.Numerics.Vector3(-1f, 1f, 1f);
        go.AddComponent<Tweener>();
        go.AddComponent<ButtonClick>();
    }
}
