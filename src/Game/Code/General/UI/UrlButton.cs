using Engine.Core;
using Engine.UI.Widgets;
using Utility;

namespace General.UI;

/// <summary>A button that opens its web page in the system browser.</summary>
public class UrlButton : Behaviour
{
    public Button? Button;

    public string URL = string.Empty;

    private readonly Action _onClick;

    public UrlButton()
    {
        _onClick = OnClick;
    }

    protected override void OnEnable() => Button?.OnClick.AddListener(_onClick);

    protected override void OnDisable() => Button?.OnClick.RemoveListener(_onClick);

    private void OnClick() => UrlOpener.Open(URL);
}
