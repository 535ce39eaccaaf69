// Static game events and singletons are process-wide, as in the game itself: one host at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
