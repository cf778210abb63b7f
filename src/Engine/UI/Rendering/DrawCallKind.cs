/*
 * Tells DrawList.Replay which canvas method to call with the stored arguments.
 */
namespace Engine.UI.Rendering;

internal enum DrawCallKind { FillRect, FillRoundedRect, StrokeRoundedRect, FillRing, DrawTexture, DrawText, PushClip, PopClip, PushTransform, PopTransform, DrawLayer }
