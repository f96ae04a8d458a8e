using General.UI;

namespace Gameplay.Chase;

/// <summary>The barrier that closes the back of the chase road.</summary>
public sealed class RearRoadblockView : BaseView;
