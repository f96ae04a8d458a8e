namespace General.UI;

/// <summary>
/// Marks a full-screen blocker that its owner shows to keep the pointer off everything but the controls placed
/// above it; the blocking itself is the raycast-target graphic on the same object.
/// </summary>
public class RaycastBlockerView : BaseUiView
{
}
