/*
 * Keeps one live T in a host-local slot. Instance returns the slot's component while it is alive,
 * else searches the scene, else creates an object to carry a new one; Awake fills the slot, and a
 * later arrival destroys its own object.
 */
using Engine.Runtime;

namespace QuizClient.Core;

/// <summary>Like <see cref="Singleton{T}"/>, but the instance lives with its scene and is rebuilt after a reload.</summary>
public abstract class UISingleton<T> : Component where T : UISingleton<T>, new()
{
    static readonly HostLocal<T?> slot = new(() => null);

    static T? instance
    {
        get => slot.Value;
        set => slot.Value = value;
    }

    public static T Instance
    {
        get
        {
            if (Alive(instance)) return instance!;
            instance = SceneManager.FindFirst<T>();
            if (instance == null) instance = new SceneObject(typeof(T).Name + "-[UI-Singleton]").Add<T>();
            return instance;
        }
    }

    /// <summary>
    /// Reads only the slot, so unlike Instance it neither searches the scene nor creates anything.
    /// </summary>
    public static bool HasInstance => Alive(instance);

    static bool Alive(T? candidate) => candidate != null && candidate.IsAlive;

    protected override void Awake()
    {
        if (Alive(instance) && !ReferenceEquals(instance, this))
        {
            Log.Info("[Destroying existing] - " + this);
            gameObject.Destroy();
            return;
        }
        instance = (T)this;
    }
}
