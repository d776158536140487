// The game keeps process-wide values (the wallet, the metal stock, the controller); its tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
