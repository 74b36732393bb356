using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// The endless battlefield floor: nine tiles in a 3 x 3 grid that re-centres on the hero whenever the hero
/// leaves a tile, so the hero always stands on the middle one. Every tile shows the picture of the current
/// chapter or village, and can fade to dark grey and back to white.
/// </summary>
public sealed partial class BG_Controller : SceneSingleton<BG_Controller>
{
    public const int TileCount = 9;
    /// <summary>The chapter ground the tiles show until the stage sets its own.</summary>
    public const eSTAGE BuiltGround = eSTAGE.Steel;

    /// <summary>Pictures by <see cref="eSTAGE"/>, by dungeon (Gold, Exp, Rune, DamageCalculator) and by <see cref="eVILLAGE"/>.</summary>
    public Sprite[] _bgSprites = [];
    public Sprite[] _dungeonBGSprites = [];
    public Sprite[] _villageBGSprites = [];
    private Transform? _pivot;
    private LoopBg[] _loopBgs = [];
    private readonly Vector2[] _offset = new Vector2[TileCount];
    private float _width;
    private float _height;
    private int _center;

    /// <summary>The tiles in slot order: row by row from the top left; slot 4 is the centre.</summary>
    public IReadOnlyList<LoopBg> Tiles => _loopBgs;
    public float TileWidth => _width;
    public float TileHeight => _height;

    protected override void OnCreateInstance()
    {
        var tiles = GetComponentsInChildren<LoopBg>(includeInactive: true);
        if (tiles.Count != TileCount)
            throw new InvalidOperationException($"BG_Controller: {tiles.Count} LoopBg tiles among its children, {TileCount} needed; build it with BG_Controller.Build.");
        if (_bgSprites.Length == 0)
            throw new InvalidOperationException("BG_Controller: no chapter pictures; set _bgSprites (BG_Controller.Build does).");
        _loopBgs = tiles.ToArray();
        var box = _loopBgs[0].GetComponent<BoxCollider2D>()
            ?? throw new InvalidOperationException("BG_Controller: the first tile has no BoxCollider2D to take the tile size from.");
        var scale = _loopBgs[0].Transform.LossyScale;
        _width = box.Size.X * scale.X;
        _height = box.Size.Y * scale.Y;
        for (int i = 0; i < TileCount; i++) _offset[i] = new Vector2(i % 3 - 1, 1 - i / 3);
        var origin = Transform.Position;
        for (int j = 0; j < TileCount; j++)
        {
            var tile = _loopBgs[j];
            tile.SetBGSprite(_bgSprites[(int)BuiltGround]);
            tile.SetIndex(j);
            tile.Transform.LocalPosition = new Vector3(origin.X + _offset[j].X * _width, origin.Y + _offset[j].Y * _height, origin.Z);
        }
        _center = TileCount / 2;
    }

    protected override void OnStart() => _pivot ??= GameMgr.Required.Player?.Transform;

    public void SetBG(eSTAGE stage) => SetAll(_bgSprites[(int)stage]);

    public void SetBG(eVILLAGE village) => SetAll(_villageBGSprites[(int)village]);

    public void SetBG(eDUNGEON dungeon)
    {
        if (dungeon < 0 || (int)dungeon >= _dungeonBGSprites.Length)
            throw new ArgumentOutOfRangeException(nameof(dungeon), dungeon, "BG_Controller.SetBG: pass a dungeon kind (Gold, Exp, Rune or DamageCalculator).");
        SetAll(_dungeonBGSprites[(int)dungeon]);
    }

    private void SetAll(Sprite sprite)
    {
        for (int i = 0; i < _loopBgs.Length; i++) _loopBgs[i].SetBGSprite(sprite);
    }

    /// <summary>Every tile fades from its colour to white.</summary>
    public void SetWhiteBG()
    {
        for (int i = 0; i < _loopBgs.Length; i++) _loopBgs[i].WhiteTween();
    }

    /// <summary>Every tile fades from its colour to dark grey.</summary>
    public void SetBlackBG()
    {
        for (int i = 0; i < _loopBgs.Length; i++) _loopBgs[i].BlackTween();
    }

    /// <summary>Swaps the tile nearest the hero into the centre and lays the others out around it.</summary>
    public void BGLoop()
    {
        if (_pivot is null || !_pivot.GameObject.Exists()) return;
        var at = _pivot.Position;
        int nearest = 0;
        float best = float.PositiveInfinity;
        for (int i = 0; i < _loopBgs.Length; i++)
        {
            float d = Vector3.Distance(_loopBgs[i].Transform.Position, at);
            if (d <= best)
            {
                best = d;
                nearest = i;
            }
        }
        int slot = _loopBgs[nearest].Index;
        (_loopBgs[_center], _loopBgs[slot]) = (_loopBgs[slot], _loopBgs[_center]);
        for (int i = 0; i < _loopBgs.Length; i++) _loopBgs[i].SetIndex(i);
        var centre = _loopBgs[_center].Transform.LocalPosition;
        for (int i = 0; i < _loopBgs.Length; i++)
            _loopBgs[i].Transform.LocalPosition = centre + new Vector3(_offset[i].X * _width, _offset[i].Y * _height, 0f);
    }
}
