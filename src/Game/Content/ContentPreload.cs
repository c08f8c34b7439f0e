using Kerbline.Game.Customization;
using Kerbline.Game.Race.Zones;
using Kerbline.Game.Shell;
using Kerbline.Platform;

namespace Kerbline.Game.Content;

/// <summary>
/// Reads on a worker thread, while the game starts, the content files a race's set-up reads later (the track
/// zones, the customisation parts, the garage's paints and rims) and readies the save record's serialiser and
/// digest, so the game thread finds them waiting instead of parsing them between two frames of the set-up. Each file is
/// read under its own lock, so the game thread waits for one being read rather than reading it twice; a file
/// with an error is left unread here, and the game thread reads it and reports the error as it always has.
/// </summary>
public static class ContentPreload
{
    public static Task InBackground() => Task.Run(() =>
    {
        Quietly(() => _ = ZoneContentFile.Shared);
        Quietly(() => _ = CustomizationContentFile.Shared);
        Quietly(StoredPaintAndRims.Preload);
        // the serialiser builds its picture of the record on first use; a blank record is enough for that
        Quietly(() => _ = RecordSerializer.FromJson<SaveData>(RecordSerializer.ToJson(new SaveData())));
        // the save's digest loads the system's hashing library on first use, some ten milliseconds
        Quietly(() => _ = ZRV_SaveLoad.HashGenerator(""));
    });

    private static void Quietly(Action read)
    {
        try { read(); }
        catch (Exception e) { Log.Debug($"content preload left a file for later: {e.Message}"); }
    }
}
