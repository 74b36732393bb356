using System.Numerics;
using Cairn.Engine;

namespace Cairn.Engine.Tests.UI;

/// <summary>A headless host at the reference size with one scene canvas "Canvas"; canvas (x, y) is pixel (540 + x, 960 - y).</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly TestDriver Driver;
    public readonly GameObject Canvas;

    public UiFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(seed: 1, width, height);
        Driver = new TestDriver(Host);
        Canvas = Ui.Canvas(Host.ActiveScene, "Canvas");
    }

    public static Vector2 Px(float canvasX, float canvasY) => new(540f + canvasX, 960f - canvasY);

    public void Dispose() => Host.Dispose();
}

/// <summary>Records the pointer events it receives as "name:Kind".</summary>
internal sealed class PressLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Log = new();
    public string Id = "";
    public void OnPointerDown(PointerEventData e) => Log.Add($"{Id}:Down");
    public void OnPointerUp(PointerEventData e) => Log.Add($"{Id}:Up");
    public void OnPointerClick(PointerEventData e) => Log.Add($"{Id}:Click");
}
