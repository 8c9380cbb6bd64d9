// The game's managers are static singletons, so game tests never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
