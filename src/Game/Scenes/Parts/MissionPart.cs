using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>
/// Builds the mission parts of a scene: the timer the game state reads, the walkers' templates made ready to walk,
/// the buses' seats kept under their seat triggers, and the ad front if no scene has made it yet.
/// </summary>
public static class MissionPart
{
    public static BuiltMission Build(BuiltWorld world, BuiltGameplay gameplay)
    {
        var timer = new GameObject("GameTimer").AddComponent<QVGameTimer>();
        gameplay.Mission.GTime = timer;

        foreach (var template in world.PassengerTemplates) CompletePassenger(template);
        foreach (var bus in world.Buses) KeepSeatsUnderSeatTrigger(bus.Truck);

        // The ad front outlives scenes; whichever scene comes first makes it.
        if (QVAdManager.instance == null)
        {
            var ads = new GameObject("QVAdManager");
            QVAdManager.instance = ads.AddComponent<QVAdManager>();
            EngineObject.DontDestroyOnLoad(ads);
        }
        return new BuiltMission(timer);
    }

    /// <summary>
    /// Gives a walker template everything the walk needs: a collider on its root for the path triggers, a kinematic
    /// body so those triggers fire while it moves by transform and so it never merges into the bus's body when seated,
    /// the walker, the animator with its driver, and the pose driver.
    /// </summary>
    public static void CompletePassenger(GameObject template)
    {
        if (template.GetComponent<Collider>() == null)
        {
            var capsule = template.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.7f;
            capsule.Center = new Vector3(0f, 0.85f, 0f);
        }
        var body = template.GetComponent<Rigidbody>().OrNull() ?? template.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        if (template.GetComponent<QVSObjController>() == null) template.AddComponent<QVSObjController>();
        if (template.GetComponent<QVSinglePlayer>() == null) template.AddComponent<QVSinglePlayer>();
        RigPoses(template.GetComponent<Animator>().OrNull() ?? template.AddComponent<Animator>());
    }

    /// <summary>
    /// The seat trigger forgets its riders when it has no child left, and a seated walker moves from the trigger to its
    /// seat: with the seats outside the trigger, the first rider to sit would free every seat again.
    /// </summary>
    public static void KeepSeatsUnderSeatTrigger(QVManagerOnTruck bus)
    {
        if (bus.Follow == null) return;
        foreach (var point in bus.Follow.GetComponentsInChildren<QVTriggerNext>(includeInactive: true))
        {
            if (!point.Sit) continue;
            foreach (var seat in point.SittingPosition)
            {
                if (seat == null || seat.Transform.IsChildOf(point.Transform)) continue;
                seat.Transform.SetParent(point.Transform, worldPositionStays: true);
            }
        }
    }

    /// <summary>The walker's posture numbers as the animator's poses (the template rigs its own limbs).</summary>
    private static void RigPoses(Animator animator)
    {
        animator.PoseParameter = QVSinglePlayer.AnimeNumParameter;
        animator.MapPose(QVSinglePlayer.ClipIdle, Pose.Idle);
        animator.MapPose(QVSinglePlayer.ClipWalk, Pose.Walk);
        animator.MapPose(QVSinglePlayer.ClipSit, Pose.Sit);
        animator.MapPose(QVSinglePlayer.ClipStand, Pose.Stand);
    }
}
