// Each world holds its own managers and formula state, so the game's test classes run side by side; the few
// that change the process-wide language share the serial collection GameStatics.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
