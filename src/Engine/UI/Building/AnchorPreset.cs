namespace Engine.UI.Building;

/// <summary>A point of the parent that a fixed-size panel hangs from (anchors and pivot together).</summary>
public enum AnchorPreset { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }
