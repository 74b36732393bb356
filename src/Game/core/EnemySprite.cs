using Cairn.Engine;

namespace Cairn.Core;

/// <summary>Stage enemy bodies per chapter and helmets per armed kind (enemy type - 1).</summary>
public sealed class EnemySprite : Component
{
    /// <summary>Indexed by <see cref="eSTAGE"/>.</summary>
    public EnemyBody[] _enemyBody = [];
    /// <summary>Indexed by enemy type - 1.</summary>
    public Sprite[] _helmetSprite = [];

    /// <summary>A body of the chapter, each of its list equally likely.</summary>
    public Sprite GetBodySprite(eSTAGE chapter)
    {
        var bodies = _enemyBody[(int)chapter]._body;
        return bodies[Random.Range(0, bodies.Length)];
    }

    public Sprite GetHelmetSprite(int index) => _helmetSprite[index];
}
