namespace Game.Content.UI;

/// <summary>The rounded-panel looks every menu is built from.</summary>
internal enum PanelStyle
{
    /// <summary>A raised card with a soft shadow, a light border and a dark gradient.</summary>
    Card,

    /// <summary>The orange button of the main action.</summary>
    Accent,

    /// <summary>A quieter blue button.</summary>
    Secondary,

    /// <summary>A sunken field: slider tracks, dropdowns, check boxes.</summary>
    Field,

    /// <summary>A light handle or knob.</summary>
    Knob,

    /// <summary>A flat tinted strip (rows, highlights, dividers).</summary>
    Flat,
}
