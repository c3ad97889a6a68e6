namespace Sightline.Engine.SceneGraph;

// Which nodes changed since a reader last looked: what lets the physics world bring only those into its solver.
public sealed partial class Scene
{
    private readonly List<SceneNode> _changedNodes = new();
    private object? _journalReader;
    // a node whose mark equals this is already listed; every hand-over starts a new round, so no list has to be walked
    // to unmark its nodes
    private long _journalRound = 1;

    /// <summary>
    /// Records a write to the node's transform, active flag, parent or components, or to one of its components'
    /// enabled flags. The node is listed once per round; its descendants are not listed, a reader walks them.
    /// </summary>
    internal void NoteNodeChanged(SceneNode n)
    {
        changeStamp++;
        if (_journalReader == null || n.journalMark == _journalRound) return;
        n.journalMark = _journalRound;
        _changedNodes.Add(n);
    }

    /// <summary>
    /// Makes <paramref name="reader"/> the one reader of the change journal, when no other reader holds it. Changes
    /// from before the claim are not listed: a new reader starts with a look at everything.
    /// </summary>
    internal bool TryClaimChangeJournal(object reader)
    {
        if (_journalReader != null) return ReferenceEquals(_journalReader, reader);
        _journalReader = reader;
        ForgetChangedNodes();
        return true;
    }

    /// <summary>Gives the journal up; the scene stops listing changes until another reader claims it.</summary>
    internal void ReleaseChangeJournal(object reader)
    {
        if (!ReferenceEquals(_journalReader, reader)) return;
        _journalReader = null;
        ForgetChangedNodes();
    }

    /// <summary>The nodes changed since the last <see cref="ForgetChangedNodes"/>, each once, in the order of their first change.</summary>
    internal List<SceneNode> changedNodes => _changedNodes;

    /// <summary>Starts a new round: the listed nodes are dropped and will be listed again at their next change.</summary>
    internal void ForgetChangedNodes()
    {
        _changedNodes.Clear();
        _journalRound++;
    }
}
