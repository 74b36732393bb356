namespace Cairn.Core.Pools;

/// <summary>The growing pool of battle effects, by <see cref="eEFFECT"/> template index.</summary>
public sealed class EffectPool : ObjPool<Effect>
{
    /// <summary>Makes switched-off copies of <paramref name="effect"/> until it has <paramref name="count"/>, so a busier moment than any before makes none.</summary>
    public void Reserve(eEFFECT effect, int count)
    {
        while (Copies((int)effect).Count < count) MakeNewInstance(Transform, (int)effect).GameObject.SetActive(false);
    }
}
