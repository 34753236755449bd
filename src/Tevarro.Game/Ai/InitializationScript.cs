using graphIA;
using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Ai;

/// <summary>A computer character's difficulty, decision graph and current action.</summary>
public partial class InitializationScript : Behaviour
{
    public Level lvl;
    public Graph<Act_Qtn>? g;
    public graphIA.Action currAction = graphIA.Action.DirectSearch;
    private bool _heGotIt;
    private bool _iGotIt;
    private bool _isHere;
    private bool _isThere;

    /// <summary>The current opponent holds a ball.</summary>
    public bool heGotIt { get => _heGotIt; set => WriteFact(ref _heGotIt, value); }
    /// <summary>This character holds a ball.</summary>
    public bool iGotIt { get => _iGotIt; set => WriteFact(ref _iGotIt, value); }
    /// <summary>A free ball on the own half is assigned to this character.</summary>
    public bool isHere { get => _isHere; set => WriteFact(ref _isHere, value); }
    /// <summary>A free ball lies on the opponents' half.</summary>
    public bool isThere { get => _isThere; set => WriteFact(ref _isThere, value); }

    protected override void Start()
    {
        g = new Graph<Act_Qtn>();
        createDodgeballIAGraph(g);
        // Straight to the fields: a fresh character has nothing to plan about yet.
        _heGotIt = false;
        _iGotIt = false;
        _isHere = false;
        _isThere = false;
    }

    private void WriteFact(ref bool fact, bool value)
    {
        bool changed = fact != value;
        fact = value;
        calculateCurrAction();
        // Only a real change is worth a new plan; perception rewrites the facts every frame.
        if (changed && IsAlive) GetComponent<AIMovement>()?.Planificate();
    }

    public void calculateCurrAction()
    {
        if (g is null || g.Count == 0) return;
        // The graph is built once and the answer hangs on the four facts alone; perception writes them every
        // frame, so the walk is made again only when one of them (or the graph) changed.
        int facts = (_heGotIt ? 1 : 0) | (_iGotIt ? 2 : 0) | (_isHere ? 4 : 0) | (_isThere ? 8 : 0);
        if (!ReferenceEquals(g, _answeredGraph) || facts != _answeredFacts)
        {
            _answer = calculateBestActionNode((GraphNode<Act_Qtn>)g.Nodes[0]!).action;
            _answeredGraph = g;
            _answeredFacts = facts;
        }
        currAction = _answer;
    }

    private Graph<Act_Qtn>? _answeredGraph;
    private int _answeredFacts = -1;
    private graphIA.Action _answer;

    public Act_Qtn calculateBestActionNode(GraphNode<Act_Qtn> node)
    {
        while (node.Value.question != Question.None)
        {
            bool answer = node.Value.question switch
            {
                Question.HeGot => _heGotIt,
                Question.IGot => _iGotIt,
                Question.IsHere => _isHere,
                _ => _isThere,
            };
            node = (GraphNode<Act_Qtn>)node.Neighbors[answer ? 0 : 1]!;
        }
        return node.Value;
    }

    /// <summary>Holding a ball means attacking; otherwise the opponent's ball and a ball at hand decide.</summary>
    public void createDodgeballIAGraph(Graph<Act_Qtn> graph)
    {
        var iGot = graph.AddNode(new Act_Qtn(Question.IGot, 0));
        var heGotWithBall = graph.AddNode(new Act_Qtn(Question.HeGot, 1));
        var heGot = graph.AddNode(new Act_Qtn(Question.HeGot, 2));
        var attack = graph.AddNode(new Act_Qtn(graphIA.Action.Attack, 3));
        var isHereThreatened = graph.AddNode(new Act_Qtn(Question.IsHere, 4));
        var isHereSafe = graph.AddNode(new Act_Qtn(Question.IsHere, 5));
        var evasiveSearch = graph.AddNode(new Act_Qtn(graphIA.Action.EvasiveSearch, 6));
        var evasiveMove = graph.AddNode(new Act_Qtn(graphIA.Action.EvasiveMove, 7));
        var directSearch = graph.AddNode(new Act_Qtn(graphIA.Action.DirectSearch, 8));
        var away = graph.AddNode(new Act_Qtn(graphIA.Action.AwayFromTheBall, 9));

        graph.AddDirectedEdge(iGot, heGotWithBall, 1);
        graph.AddDirectedEdge(iGot, heGot, 0);
        graph.AddDirectedEdge(heGotWithBall, attack, 1);
        graph.AddDirectedEdge(heGotWithBall, attack, 0);
        graph.AddDirectedEdge(heGot, isHereThreatened, 1);
        graph.AddDirectedEdge(heGot, isHereSafe, 0);
        graph.AddDirectedEdge(isHereThreatened, evasiveSearch, 1);
        graph.AddDirectedEdge(isHereThreatened, evasiveMove, 0);
        graph.AddDirectedEdge(isHereSafe, directSearch, 1);
        graph.AddDirectedEdge(isHereSafe, away, 0);
    }
}
