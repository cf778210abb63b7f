namespace Engine.UI.Layout;

/// <summary>Children side by side, left first.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool Vertical => false;
}
