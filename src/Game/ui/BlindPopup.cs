using Cairn.Engine;

namespace Cairn.UI;

/// <summary>The full-screen message that blocks every input while it is shown; it has no buttons and is not stacked.</summary>
public sealed partial class BlindPopup : Component
{
    private Text _header = null!;
    private Text _body = null!;

    public string HeaderText => _header.Value;
    public string BodyText => _body.Value;

    public void SetUI(string title, string body)
    {
        _header.Value = title;
        _body.Value = body;
    }
}
