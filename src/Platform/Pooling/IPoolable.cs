namespace Kerbline.Platform.Pooling;

/// <summary>A component on a pooled object that wants to know when the object is handed out and taken back.</summary>
public interface IPoolable
{
    /// <summary>Runs when the object is spawned, after it is placed and activated.</summary>
    void OnSpawned();

    /// <summary>Runs when the object is despawned, before it is deactivated.</summary>
    void OnDespawned();
}
