namespace Engine.UI.Widgets;

/// <summary>How an image shows a part of itself by <see cref="Image.fillAmount"/>.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }
