using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>A stage enemy's face: a random idle face, the hit face for a moment, then the mad face.</summary>
public sealed class EnemyFace : Component
{
    /// <summary>Seconds the hit face shows before the mad face.</summary>
    public const float HitFaceSeconds = 0.4f;

    public SpriteRenderer _face = null!;
    /// <summary>Indexed by <see cref="eFACE"/>.</summary>
    public Sprite[] _faceSprites = [];

    protected override void OnCreate() => _face ??= GetComponent<SpriteRenderer>()
        ?? throw new InvalidOperationException($"EnemyFace: '{GameObject.Path}' has no SpriteRenderer; add one to the face object.");

    protected override void OnDeactivate() => CancelInvoke();

    public void InitFace() => _face.Sprite = _faceSprites[Random.Range((int)eFACE.Idle1, (int)eFACE.Idle2 + 1)];

    public void SetFaceSprite(eFACE state)
    {
        _face.Sprite = _faceSprites[(int)state];
        Invoke(nameof(HitAfterFace), HitFaceSeconds);
    }

    public void StunFace()
    {
        CancelInvoke();
        _face.Sprite = _faceSprites[(int)eFACE.Hit];
    }

    public void HitAfterFace() => _face.Sprite = _faceSprites[(int)eFACE.Mad];
}
