using Engine.Runtime;

namespace QuizClient.Core;

/// <summary>
/// The one live instance of a manager that lives for the whole run of its app: found in the loaded scene or created on first
/// use, and kept across scene reloads. A second copy destroys its whole object when it wakes.
/// </summary>
public abstract partial class Singleton<T> : Component where T : Singleton<T>, new()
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
            if (instance == null)
            {
                var created = new SceneObject(typeof(T).Name + "-[Singleton]").Add<T>();
                instance = created;
            }
            return instance;
        }
    }

    public static bool HasInstance => Alive(instance);

    static bool Alive(T? candidate) => candidate != null && candidate.IsAlive;

    protected override void Awake() => Register();

    /// <summary>The creation hook; a class that declares its own hook may skip it.</summary>
    protected void Register()
    {
        if (Alive(instance) && !ReferenceEquals(instance, this))
        {
            Log.Info("[Destroying existing] - " + this);
            gameObject.Destroy();
            return;
        }
        instance = (T)this;
        gameObject.KeepAcrossLoads();
    }
}
