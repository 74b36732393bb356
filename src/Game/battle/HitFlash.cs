using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// Tints a set of sprites with <see cref="_from"/> and eases them back to white over <see cref="_duration"/>
/// seconds of game time; a new flash starts over. Unlike a tween component it makes nothing when it starts,
/// so a hero under constant attack allocates nothing.
/// </summary>
public sealed class HitFlash : Component
{
    public SpriteRenderer[] _renderers = [];
    public Color _from = new(1f, 0.35f, 0.35f);
    public float _duration = 0.25f;
    private float _elapsed = float.PositiveInfinity;

    public bool IsPlaying => _elapsed < _duration;

    public void Play()
    {
        _elapsed = 0f;
        Write(_from);
    }

    protected override void LateTick()
    {
        if (!IsPlaying) return;
        _elapsed += Time.DeltaTime;
        Write(IsPlaying ? Color.Lerp(_from, Color.White, _elapsed / _duration) : Color.White);
    }

    protected override void OnDeactivate()
    {
        _elapsed = float.PositiveInfinity;
        Write(Color.White);
    }

    private void Write(Color color)
    {
        for (int i = 0; i < _renderers.Length; i++) _renderers[i].Color = color;
    }
}
