// The game keeps process-wide values (the wallet, the metal stock, the controller instance), as a
// phone game does; tests that build scenes would see each other's values if they ran in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
