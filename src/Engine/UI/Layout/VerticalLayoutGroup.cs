namespace Engine.UI.Layout;

/// <summary>Children one under another, top first.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool Vertical => true;
}
