using Cairn.Engine;

namespace Cairn.Core;

/// <summary>The body sprites of one chapter's stage enemies.</summary>
public sealed class EnemyBody
{
    public Sprite[] _body = [];
}
