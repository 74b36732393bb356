using System.Collections;

namespace Cairn.Engine;

/// <summary>
/// The pictures a scene shows when it wakes, painted ahead: a build in steps ends with them, so that the
/// scene's first frame does not paint them (and a host may upload them while the load waits).
/// </summary>
public static class ScenePictures
{
    /// <summary>Paints, one a step, every picture not painted yet of <see cref="Shown"/>.</summary>
    public static IEnumerable PaintAhead(Scene scene)
    {
        foreach (var picture in Shown(scene))
        {
            if (picture.IsRasterised) continue;
            _ = picture.Pixels;
            yield return null;
        }
    }

    /// <summary>The pictures of the renderers and images under the scene's roots that are switched on, and those it will show soon, each once.</summary>
    public static List<Sprite> Shown(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var pictures = new List<Sprite>();
        var seen = new HashSet<Sprite>();
        foreach (var root in scene.Roots) Collect(root, pictures, seen);
        foreach (var picture in scene.ShownSoon)
            if (seen.Add(picture)) pictures.Add(picture);
        return pictures;
    }

    /// <summary>Names a picture the scene puts up as it starts (a ground chosen in a wake), so that it is made ahead with the others.</summary>
    public static void ShowSoon(Scene scene, Sprite picture)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(picture);
        scene.ShownSoon.Add(picture);
    }

    private static void Collect(GameObject go, List<Sprite> pictures, HashSet<Sprite> seen)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        foreach (var component in go.ComponentList)
        {
            if (!component.Enabled) continue;
            var picture = component switch
            {
                SpriteRenderer renderer => renderer.Sprite,
                Image image => image.Sprite,
                _ => null,
            };
            if (picture is not null && seen.Add(picture)) pictures.Add(picture);
        }
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject, pictures, seen);
    }
}
