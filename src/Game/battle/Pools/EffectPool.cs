namespace Cairn.Core.Pools;

/// <summary>The growing pool of battle effects, by <see cref="eEFFECT"/> template index.</summary>
public sealed class EffectPool : ObjPool<Effect>
{
}
