// The game's managers are static singletons and its formulas read static tables, so the game's tests
// share process-wide state: run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
