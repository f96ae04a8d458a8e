using Engine.Core;
using Engine.UI;
using Engine.UI.Widgets;
using General.Configs;
using UiText = Engine.UI.Typography.Text;

namespace General.UI;

/// <summary>A button with an icon and a label; it reports its clicks while enabled.</summary>
public class IconTextButtonView : Behaviour
{
    public Button? Button;

    public Image? Image;

    public UiText? Text;

    private readonly Action _buttonOnClick;

    public IconTextButtonView()
    {
        // Through the virtual slot, so a subclass's override is what the widget calls.
        _buttonOnClick = () => ButtonOnClick();
    }

    public event Action<IconTextButtonView>? OnClick;

    public void SetText(string text)
    {
        if (Text)
        {
            Text!.Value = text;
        }
    }

    /// <summary>Shows the configured icon's sprite and tint; its scale is not applied.</summary>
    public void SetSprite(SpriteConfig spriteConfig)
    {
        if (Image)
        {
            Image!.Sprite = spriteConfig.Sprite;
            Image.Color = spriteConfig.Color;
        }
    }

    protected override void OnEnable() => Button?.OnClick.AddListener(_buttonOnClick);

    protected override void OnDisable() => Button?.OnClick.RemoveListener(_buttonOnClick);

    protected virtual void ButtonOnClick() => OnClick?.Invoke(this);
}
