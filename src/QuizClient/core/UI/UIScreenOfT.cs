namespace QuizClient.Core.UI;

/// <summary>
/// A screen the app has one of, reached by <see cref="Instance"/> in the current app. A subclass that wakes or is
/// destroyed with more to do calls the base hook first.
/// </summary>
public abstract class UIScreen<T> : UIScreen where T : UIScreen<T>
{
    public static T? Instance => InstanceSlot<T>.Current;

    protected override void Awake() => InstanceSlot<T>.Woke((T)this);

    protected override void OnDestroy() => InstanceSlot<T>.Destroyed((T)this);
}
