namespace Cairn.Engine;

/// <summary>
/// Collects what the world draws. The host asks for the live cameras, then for each one fills a
/// <see cref="WorldDrawList"/>: the active scene's objects, then the persistent ones, depth first in
/// hierarchy order, skipping inactive objects, disabled renderers, layers outside the camera's mask and
/// interface subtrees (canvases draw those).
/// </summary>
public sealed class RenderSystem : WorldSystem
{
    private readonly List<Camera2D> _cameras = new();
    private readonly List<Camera2D> _sortedCameras = new();
    private WorldDrawList? _list;
    private int _mask;
    private bool _camerasDirty;

    /// <summary>The world's render system, added on first use.</summary>
    public static RenderSystem For(World world) => world.GetService<RenderSystem>() ?? world.AddSystem(new RenderSystem());

    /// <summary>Live cameras in drawing order (ascending depth, then activation order).</summary>
    public IReadOnlyList<Camera2D> Cameras
    {
        get
        {
            if (_camerasDirty)
            {
                _sortedCameras.Clear();
                _sortedCameras.AddRange(_cameras);
                // Insertion sort: stable, allocation-free, and there are only a handful of cameras.
                for (int i = 1; i < _sortedCameras.Count; i++)
                {
                    var c = _sortedCameras[i];
                    int j = i - 1;
                    for (; j >= 0 && _sortedCameras[j].Depth > c.Depth; j--) _sortedCameras[j + 1] = _sortedCameras[j];
                    _sortedCameras[j + 1] = c;
                }
                _camerasDirty = false;
            }
            return _sortedCameras;
        }
    }

    /// <summary>The live camera on an object tagged "MainCamera", else the first camera in drawing order.</summary>
    public Camera2D? MainCamera
    {
        get
        {
            var cams = Cameras;
            for (int i = 0; i < cams.Count; i++)
                if (cams[i].GameObject.Tag == "MainCamera") return cams[i];
            return cams.Count > 0 ? cams[0] : null;
        }
    }

    internal void AddCamera(Camera2D camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
        _camerasDirty = true;
    }

    internal void RemoveCamera(Camera2D camera)
    {
        _cameras.Remove(camera);
        _camerasDirty = true;
    }

    /// <summary>Fills <paramref name="list"/> with what <paramref name="camera"/> sees, sorted for drawing.</summary>
    public void Build(Camera2D camera, WorldDrawList list)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(list);
        if (camera.World != World) throw new ArgumentException($"RenderSystem.Build: {camera} belongs to another world.", nameof(camera));
        list.Begin(camera);
        _list = list;
        _mask = camera.CullingMask;
        try
        {
            Visit(World.ActiveScene);
            Visit(World.PersistentScene);
        }
        finally
        {
            _list = null;
        }
        list.Finish();
    }

    private void Visit(Scene scene)
    {
        var roots = scene.RootList;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    private void Visit(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.RectTransform is not null) return;
        var list = _list!;
        var components = go.ComponentList;
        bool opensGroup = false;
        if (!list.InGroup)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is SortingGroup { IsActiveAndEnabled: true } group)
                {
                    list.BeginGroup(group.SortingLayer, group.SortingOrder, group.SortByHeight, go.Transform.Position.Y);
                    opensGroup = true;
                    break;
                }
            }
        }
        if ((_mask & (1 << (go.Layer & 31))) != 0)
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Renderer { IsActiveAndEnabled: true } r) r.Emit(list);
        }
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject);
        if (opensGroup) list.EndGroup();
    }
}
