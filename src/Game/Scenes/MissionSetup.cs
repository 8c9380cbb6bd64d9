using Engine;

namespace Game.Scenes;

/// <summary>Builds the mission parts of a scene (timer, pins wiring, passengers, world triggers).</summary>
public static class MissionSetup
{
    public static void Build(SceneWorld world)
    {
        var timer = new GameObject("GameTimer").AddComponent<QVGameTimer>();
        world.MissionTimer = timer;
        if (world.MissionManager != null) world.MissionManager.GTime = timer;

        foreach (var template in world.PassengerTemplates)
            if (template != null && template.GetComponent<QVPassengerPose>() is null) template.AddComponent<QVPassengerPose>();

        // The ad front outlives scenes; whichever scene comes first makes it.
        if (QVAdManager.instance == null)
        {
            var ads = new GameObject("QVAdManager");
            QVAdManager.instance = ads.AddComponent<QVAdManager>();
            EngineObject.DontDestroyOnLoad(ads);
        }
    }
}
