namespace Engine.Platform;

public enum StorageFolder
{
    /// <summary>Kept across runs: downloads the app keeps, such as logos and videos.</summary>
    Persistent,
    /// <summary>May be wiped at any time, by the app's cache wipe among others.</summary>
    Cache,
    /// <summary>Shipped with the app; read-only.</summary>
    Resources,
}
