namespace Tevarro.Engine;

/// <summary>Sees a world's input feed at the start of each frame, just before the frame takes it.</summary>
public interface IInputTap
{
    void BeforeSample(InputSystem input);
}
