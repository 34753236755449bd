/*
 * Holds what one node of the decision graph asks or orders: each constructor sets the other kind
 * to None, and the graph walk takes a question of None as its sign to stop and read the action.
 */
namespace graphIA;

/// <summary>Payload of a decision node: a question, or on leaves an action. Equal when the ids are.</summary>
public sealed class Act_Qtn : IEquatable<Act_Qtn>
{
    private Question _question;
    private Action _action;
    private int _id;

    public Act_Qtn(Question question, int id)
    {
        _question = question;
        _action = Action.None;
        _id = id;
    }

    public Act_Qtn(Action action, int id)
    {
        _question = Question.None;
        _action = action;
        _id = id;
    }

    public Question question { get => _question; set => _question = value; }
    public Action action { get => _action; set => _action = value; }
    public int id { get => _id; set => _id = value; }

    /// <summary>
    /// Only the id counts, so two payloads in one graph need different ids for a search by value to
    /// tell them apart.
    /// </summary>
    public bool Equals(Act_Qtn? other) => other is not null && other._id == _id;
    public override bool Equals(object? obj) => obj is Act_Qtn other && Equals(other);
    public override int GetHashCode() => _id;
    public override string ToString() => _question == Question.None ? $"#{_id} {_action}" : $"#{_id} {_question}?";
}
