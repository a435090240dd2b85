using System.Collections;

namespace Qorvan.GameCore;

public abstract partial class LevelRule
{
    /// <summary>One pending reaction run of the current move cycle.</summary>
    public sealed class Reactor
    {
        /// <summary>The reaction this run belongs to; none for a run supplied by a reaction provider.</summary>
        public readonly Reaction? reaction;
        public readonly Func<IEnumerator> provider;
        IEnumerator _logic;

        public Reactor(Reaction? reaction, Func<IEnumerator> provider)
        {
            this.reaction = reaction;
            this.provider = provider ?? throw new ArgumentNullException(nameof(provider));
            _logic = provider();
        }

        public IEnumerator logic => _logic;

        /// <summary>Replaces the current run with a fresh one, to run the reaction again from the start.</summary>
        public void Reset() => _logic = provider();

        /// <summary>The rule's reactions in priority order, then the session's providers in the order they were added.</summary>
        public static List<Reactor> GenerateRectionList(LevelRule rule)
        {
            var list = new List<Reactor>();
            foreach (var reaction in rule.reactions)
                list.Add(new Reactor(reaction, reaction.React));
            foreach (var provider in rule.session.reactions)
                list.Add(new Reactor(null, provider.GetReactorLogic()));
            return list;
        }
    }
}
