/*
 * Keeps the typed string and the focus of a text box. Activate starts an edit by setting IsFocused
 * and registering the field as UiSystem.Editing, or ends a running one. TakeTyping then changes
 * Value from the frame's input, and EndEdit clears both marks. LateUpdate copies the outcome into
 * TextComponent, overwriting text set there by other code.
 */
namespace Tevarro.Engine;

/// <summary>A one-line text box: click it (or press Enter on it) to type; Enter or a click elsewhere ends the edit.</summary>
public sealed class InputField : Selectable
{
    private string _value = "";

    /// <summary>The text that shows what was typed (usually a child).</summary>
    public Text? TextComponent { get; set; }
    public string Placeholder { get; set; } = "";
    public int CharacterLimit { get; set; } = 64;
    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            // A limit of 0 or less means no limit; longer text is cut, not refused.
            if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
            if (value == _value) return;
            _value = value;
            OnValueChanged.Invoke(value, this);
        }
    }

    internal override void Activate()
    {
        if (!IsInteractable) return;
        if (IsFocused) EndEdit();
        else
        {
            IsFocused = true;
            GameObject.World.GetSystem<UiSystem>().Editing = this;
        }
    }

    internal void EndEdit()
    {
        if (!IsFocused) return;
        // Cleared before OnEndEdit is raised, so a handler that disables the field finds the edit
        // already over and the event is not raised twice.
        IsFocused = false;
        var ui = GameObject.World.GetSystem<UiSystem>();
        if (ui.Editing == this) ui.Editing = null;
        OnEndEdit.Invoke(_value, this);
    }

    /// <summary>Takes the frame's typing while focused.</summary>
    internal void TakeTyping(InputSystem input)
    {
        if (!IsFocused) return;
        // Collects the frame's changes and assigns once, so typing raises OnValueChanged at most
        // once a frame. Backspace comes last: "ab" with "c" and Backspace in one frame stays "ab".
        var text = _value;
        foreach (char c in input.TypedText)
            if (!char.IsControl(c)) text += c;
        if (input.GetKeyDown(Key.Backspace) && text.Length > 0) text = text[..^1];
        Value = text;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Escape)) EndEdit();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
    }

    protected override void LateUpdate()
    {
        if (TextComponent is null) return;
        // The caret flips each half second: 0.3 gives 0 and shows it, 0.7 gives 1 and hides it.
        bool caret = IsFocused && (int)(World.Time.UnscaledTime * 2) % 2 == 0;
        if (_value.Length == 0 && !IsFocused)
        {
            TextComponent.RichText = false;
            TextComponent.Value = Placeholder;
            return;
        }
        TextComponent.RichText = false;
        TextComponent.Value = _value + (caret ? "|" : IsFocused ? " " : "");
    }
}
