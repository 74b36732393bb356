using System.Numerics;
using System.Text;

namespace Cairn.Engine;

/// <summary>
/// Plays the interface of a <see cref="HeadlessHost"/> like a player: elements are named by their path
/// ("Canvas/Popup/OkButton", looked up in the active scene, then the persistent one) and pressed at their
/// centre through the real event routing. A click is a press and a release on two frames. Pressing an
/// element that is hidden or covered by another raycast target fails with a message naming what is in the
/// way; <see cref="TapAt"/> presses wherever it is told without checking.
/// </summary>
public sealed class TestDriver
{
    private readonly HeadlessHost _host;
    private Vector2 _pointer;
    private bool _held;

    public TestDriver(HeadlessHost host) => _host = host ?? throw new ArgumentNullException(nameof(host));

    public World World => _host.World;
    private EventSystem Events => _host.EventSystem;

    // ---- lookup ----
    public GameObject? TryFind(string path) => World.ActiveScene.Find(path) ?? World.PersistentScene.Find(path);

    public GameObject Find(string path)
    {
        var go = TryFind(path);
        if (go.Exists()) return go!;
        throw new TestDriverException($"Find: no '{path}'. {DescribeMiss(path)}");
    }

    public T Get<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new TestDriverException($"Get: '{path}' has no {typeof(T).Name}.");

    private string DescribeMiss(string path)
    {
        var parts = path.Split('/');
        GameObject? current = null;
        IEnumerable<GameObject> candidates = World.ActiveScene.Roots.Concat(World.PersistentScene.Roots);
        for (int i = 0; i < parts.Length; i++)
        {
            var next = candidates.FirstOrDefault(g => g.Name == parts[i] && !g.IsDestroyed);
            if (next is null)
            {
                var names = string.Join(", ", candidates.Where(g => !g.IsDestroyed).Select(g => g.Name));
                return current is null
                    ? $"Roots are: {names}."
                    : $"'{current.Path}' has no child '{parts[i]}'; its children are: {(names.Length == 0 ? "none" : names)}.";
            }
            current = next;
            candidates = Enumerable.Range(0, next.Transform.ChildCount).Select(k => next.Transform.GetChild(k).GameObject);
        }
        return "";
    }

    // ---- reading ----
    /// <summary>The text of the element's own <see cref="Text"/>, else the first one below it.</summary>
    public string ReadText(string path)
    {
        var go = Find(path);
        var text = go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>(includeInactive: true)
            ?? throw new TestDriverException($"ReadText: '{path}' has no Text on it or below it.");
        return text.Value;
    }

    public bool IsVisible(string path) => TryFind(path) is { } go && Events.IsVisible(go);

    /// <summary>Visible, its own selectable (if any) interactable, and the top-most target at its centre is it or inside it.</summary>
    public bool IsInteractable(string path) => TryFind(path) is { } go && Blocker(go) is null;

    public void AssertVisible(string path)
    {
        var go = Find(path);
        if (!Events.IsVisible(go)) throw new TestDriverException($"AssertVisible: '{path}' is not visible ({WhyHidden(go)}).");
    }

    public void AssertHidden(string path)
    {
        if (TryFind(path) is { } go && Events.IsVisible(go)) throw new TestDriverException($"AssertHidden: '{path}' is visible.");
    }

    public void AssertInteractable(string path)
    {
        var go = Find(path);
        if (Blocker(go) is { } why) throw new TestDriverException($"AssertInteractable: '{path}' {why}.");
    }

    public void AssertNotInteractable(string path)
    {
        if (TryFind(path) is { } go && Blocker(go) is null) throw new TestDriverException($"AssertNotInteractable: '{path}' can be pressed.");
    }

    /// <summary>Why the element cannot be pressed, or null when it can.</summary>
    private string? Blocker(GameObject go)
    {
        if (!Events.IsVisible(go)) return $"is not visible ({WhyHidden(go)})";
        if (go.GetComponent<Selectable>() is { } s && !s.IsInteractable()) return "is not interactable";
        var at = EventSystem.ScreenCenterOf(go);
        var hit = Events.Raycast(at);
        if (hit is null) return $"takes no pointer at its centre ({Fmt(at)}): nothing there is a raycast target";
        if (!hit.Transform.IsChildOf(go.Transform)) return $"is covered by '{hit.Path}' at its centre ({Fmt(at)})";
        return null;
    }

    private static string WhyHidden(GameObject go)
    {
        if (!go.ActiveInHierarchy)
        {
            for (var t = go.Transform; t is not null; t = t.Parent)
                if (!t.GameObject.ActiveSelf) return $"'{t.GameObject.Path}' is switched off";
            return "not active";
        }
        return "faded out, clipped or off the canvas";
    }

    private static string Fmt(Vector2 p) => FormattableString.Invariant($"{p.X:0.#}, {p.Y:0.#}");

    /// <summary>The element's centre in window pixels.</summary>
    public Vector2 CenterOf(string path) => EventSystem.ScreenCenterOf(Find(path));

    /// <summary>The top-most raycast target at a window pixel.</summary>
    public GameObject? HitAt(Vector2 pixels) => Events.Raycast(pixels);

    // ---- pointer ----
    /// <summary>Puts the pointer down on the element's centre and runs a frame.</summary>
    public void Press(string path)
    {
        var go = Find(path);
        if (Blocker(go) is { } why) throw new TestDriverException($"Press: '{path}' {why}.");
        PressAt(EventSystem.ScreenCenterOf(go));
    }

    /// <summary>Puts the pointer down at a window pixel and runs a frame.</summary>
    public void PressAt(Vector2 pixels)
    {
        if (_held) throw new TestDriverException("Press: the pointer is already down; Release first.");
        _pointer = pixels;
        _held = true;
        World.Input.ReportPointer(_pointer, held: true);
        _host.Step();
    }

    /// <summary>Lifts the pointer where it is and runs a frame.</summary>
    public void Release()
    {
        if (!_held) throw new TestDriverException("Release: the pointer is not down; Press first.");
        _held = false;
        World.Input.ReportPointer(_pointer, held: false);
        _host.Step();
    }

    /// <summary>Moves the pointer (held or not) and runs a frame.</summary>
    public void MoveTo(Vector2 pixels)
    {
        _pointer = pixels;
        World.Input.ReportPointer(_pointer, _held);
        _host.Step();
    }

    /// <summary>Press and release on the element's centre, one frame each.</summary>
    public void Click(string path)
    {
        Press(path);
        Release();
    }

    /// <summary>Press and release at a window pixel without checking what is there.</summary>
    public void TapAt(Vector2 pixels)
    {
        PressAt(pixels);
        Release();
    }

    /// <summary>
    /// Presses the element's centre, moves by <paramref name="canvasDelta"/> (its canvas's units, y up) in
    /// <paramref name="steps"/> frames, and releases.
    /// </summary>
    public void Drag(string path, Vector2 canvasDelta, int steps = 10)
    {
        if (steps < 1) throw new ArgumentOutOfRangeException(nameof(steps), $"Drag: {steps} steps; pass 1 or more.");
        var go = Find(path);
        var canvas = go.GetComponentInParent<Canvas>(includeInactive: true) ?? throw new TestDriverException($"Drag: '{path}' is under no canvas.");
        Press(path);
        var start = _pointer;
        float s = canvas.ScaleFactor;
        var pixelDelta = new Vector2(canvasDelta.X * s, -canvasDelta.Y * s);
        for (int i = 1; i <= steps; i++) MoveTo(start + pixelDelta * (i / (float)steps));
        Release();
    }

    // ---- keyboard ----
    /// <summary>Types the characters (one code point at a time, as a host reports them) and runs a frame.</summary>
    public void TypeText(string text)
    {
        foreach (var rune in text.EnumerateRunes()) World.Input.ReportChar(rune.Value);
        _host.Step();
    }

    public void PressKey(InputKey key)
    {
        World.Input.ReportKey(key);
        _host.Step();
    }

    public void PressBack()
    {
        World.Input.ReportBack();
        _host.Step();
    }

    /// <summary>A tree dump of the element and what is below it, for failure messages.</summary>
    public string Describe(string path)
    {
        var sb = new StringBuilder();
        void Walk(GameObject go, int depth)
        {
            sb.Append(' ', depth * 2).Append(go.Name);
            if (!go.ActiveSelf) sb.Append(" (off)");
            sb.Append('\n');
            for (int i = 0; i < go.Transform.ChildCount; i++) Walk(go.Transform.GetChild(i).GameObject, depth + 1);
        }
        Walk(Find(path), 0);
        return sb.ToString();
    }
}
