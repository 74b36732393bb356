using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// The persistent hub of the sprites that depend on game data. The eight holders are components on child
/// objects, found when the hub wakes; the loose sprites are set by the scene. Every lookup indexes by the
/// key's value, with no fallback sprite.
/// </summary>
public sealed partial class SpriteMgr : DontDestroy<SpriteMgr>
{
    public SkillIconSprites SkillIcon { get; private set; } = null!;
    public PlayerArmorSprites PlayerHelmet { get; private set; } = null!;
    public PlayerWeaponSprites PlayerWeapon { get; private set; } = null!;
    public PlayerAccessorySprites PlayerAccessory { get; private set; } = null!;
    public RuneSprites RuneIcon { get; private set; } = null!;
    public AssetSprites AssetSprite { get; private set; } = null!;
    public EnemySprite EnemySprite { get; private set; } = null!;
    public SkinSprite SkinSprite { get; private set; } = null!;

    /// <summary>The price mark of offers paid by watching an advertisement.</summary>
    public Sprite AdSprite = null!;
    /// <summary>Chat rank badges, indexed by rank - 1 for the ranks 1 to 10.</summary>
    public Sprite[] ChatRankingIconSprite = [];
    /// <summary>The plain badge frame for any other rank.</summary>
    public Sprite ChatRankingFrameSprite = null!;
    /// <summary>Item cell backgrounds by <see cref="eTIER"/>; asset cells use entry 0.</summary>
    public Sprite[] TierSprite = [];
    /// <summary>Long row backgrounds of the stone-ability slots by <see cref="eTIER"/>.</summary>
    public Sprite[] TierLongSprite = [];

    protected override void OnCreateInstance()
    {
        // The children have not woken yet, so inactive ones count.
        SkillIcon = Holder<SkillIconSprites>();
        PlayerHelmet = Holder<PlayerArmorSprites>();
        PlayerWeapon = Holder<PlayerWeaponSprites>();
        PlayerAccessory = Holder<PlayerAccessorySprites>();
        RuneIcon = Holder<RuneSprites>();
        AssetSprite = Holder<AssetSprites>();
        EnemySprite = Holder<EnemySprite>();
        SkinSprite = Holder<SkinSprite>();
    }

    /// <summary>The badge of a chat rank: its own for ranks 1 to 10, the plain frame otherwise.</summary>
    public Sprite GetChatRankingSprite(int rank) =>
        rank >= 1 && rank <= ChatRankingIconSprite.Length ? ChatRankingIconSprite[rank - 1] : ChatRankingFrameSprite;

    private T Holder<T>() where T : Component =>
        GetComponentInChildren<T>(includeInactive: true)
            ?? throw new InvalidOperationException($"SpriteMgr: no {typeof(T).Name} among its children; build it with SpriteMgr.Prefab.");
}
