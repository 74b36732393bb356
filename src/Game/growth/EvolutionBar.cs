using Cairn.Engine;

namespace Cairn.Growth;

/// <summary>One star step line of the skill window: grey above the skill's stars, white or its own colour once reached.</summary>
public sealed class EvolutionBar : Component
{
    public static readonly Color LockColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color CurrentColor = new(1f, 1f, 0.6f, 1f);

    private Text _descriptionTxt = null!;

    public string Text => _descriptionTxt.Value;
    public Color TextColor => _descriptionTxt.Color;

    public void InitData(string description) => _descriptionTxt.Value = description;

    public void SetLockObj(bool isOn) => _descriptionTxt.Color = isOn ? LockColor : Color.White;

    public void SetTextColor(Color color) => _descriptionTxt.Color = color;

    public void SetCurrentTextcolor() => _descriptionTxt.Color = CurrentColor;

    /// <summary>A line under <paramref name="parent"/>, rich text on a dark plate.</summary>
    public static EvolutionBar Build(GameObject parent, string name, float width, float height)
    {
        var root = Ui.Image(parent, name, Cairn.Art.UiArt.Get(Cairn.Art.UiLook.Toast)).Size(width, height);
        root.GetComponent<Image>()!.RaycastTarget = false;
        var bar = new EvolutionBar();
        Ui.Label(root, "Description", "", 32f, out bar._descriptionTxt, TextAnchor.MiddleLeft).Stretch(20f, 0f, 16f, 0f);
        bar._descriptionTxt.RichText = true;
        root.AddComponent(bar);
        return bar;
    }
}
