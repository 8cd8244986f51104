// The engine keeps a few process-wide statics (the dispatcher, the current world); tests that
// step worlds must not interleave, so the whole assembly runs its tests one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
