namespace Cairn.Engine;

/// <summary>The sort orders of the game's canvases, back to front; a higher order draws on top and takes the pointer first.</summary>
public static class CanvasOrder
{
    public const int SceneInterface = 0;
    public const int GamePopups = 100;
    public const int PersistentPopups = 200;
    public const int Fade = 300;
}
