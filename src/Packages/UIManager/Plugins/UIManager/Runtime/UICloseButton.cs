namespace UIManager;

/// <summary>A button that closes its screen, returning to the screen's parent in the tree; it adds no edge.</summary>
public class UICloseButton : UIButton
{
    protected override UITransition CreateTransition(UIScreen from) => new(from, null);
}
