// Game state lives in statics (the global frame, the hand-over record, the configuration switches).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
