/*
 * Decides, per axis, whether ContentSizeFitter writes the preferred size into sizeDelta.
 */
namespace Engine.UI.Layout;

public enum FitMode { Unconstrained, PreferredSize }
