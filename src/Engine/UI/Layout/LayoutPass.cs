namespace Cairn.Engine;

/// <summary>
/// Runs the live layout controllers in an order that respects nesting, across before down: first from the
/// deepest up (groups gather their children's sizes, fitters size their own element after its group has
/// measured), then from the top down (groups place their children).
/// </summary>
internal sealed class LayoutPass
{
    private readonly List<ILayoutController> _controllers = new();
    private readonly List<(ILayoutController Controller, int Key)> _order = new();
    private bool _running;

    public void Add(ILayoutController c)
    {
        if (!_controllers.Contains(c)) _controllers.Add(c);
    }

    public void Remove(ILayoutController c) => _controllers.Remove(c);

    public void Run(RectTransform? root)
    {
        if (_running || _controllers.Count == 0) return;
        _running = true;
        try
        {
            _order.Clear();
            for (int i = 0; i < _controllers.Count; i++)
            {
                var c = _controllers[i];
                var comp = (Component)c;
                if (!comp.IsActiveAndEnabled || comp.GameObject.RectTransform is not { } rt) continue;
                if (root is not null && !rt.IsChildOf(root)) continue;
                int depth = 0;
                for (var p = rt.Parent; p is not null; p = p.Parent) depth++;
                Insert((c, depth * 2 + c.Stage));
            }
            var order = _order;
            for (int i = order.Count - 1; i >= 0; i--) order[i].Controller.CalculateLayoutInputHorizontal();
            for (int i = 0; i < order.Count; i++) order[i].Controller.SetLayoutHorizontal();
            for (int i = order.Count - 1; i >= 0; i--) order[i].Controller.CalculateLayoutInputVertical();
            for (int i = 0; i < order.Count; i++) order[i].Controller.SetLayoutVertical();
        }
        finally
        {
            _running = false;
        }
    }

    // Insertion keeps registration order among equals, so the pass is the same every run.
    private void Insert((ILayoutController, int Key) item)
    {
        int j = _order.Count;
        _order.Add(item);
        while (j > 0 && _order[j - 1].Key > item.Key)
        {
            _order[j] = _order[j - 1];
            j--;
        }
        _order[j] = item;
    }
}
