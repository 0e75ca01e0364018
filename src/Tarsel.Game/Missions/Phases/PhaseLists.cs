namespace Tarsel.Game.Missions.Phases;

/// <summary>What the loop and the composites do to all their phases.</summary>
internal static class PhaseLists
{
    extension(IReadOnlyList<IPhase> phases)
    {
        public IEnumerator<Wait> PrepareAll()
        {
            for (var i = 0; i < phases.Count; i++)
                yield return Wait.For(phases[i].Prepare());
        }

        // One phase that fails to let go must not keep the others from it.
        public void UndoAll()
        {
            for (var i = phases.Count - 1; i >= 0; i--)
                Log.Guard(phases[i].Undo);
        }

        public void ClearAll()
        {
            for (var i = 0; i < phases.Count; i++)
                Log.Guard(phases[i].Clear);
        }
    }
}
