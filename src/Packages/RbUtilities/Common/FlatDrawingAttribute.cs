namespace Rubrik.RbUtilities.Common;

/// <summary>Editor drawing only: show a nested record without its foldout, optionally boxed and titled.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FlatDrawingAttribute : Attribute
{
    public bool DrawBox { get; set; }

    public bool DrawTitle { get; set; }
}
