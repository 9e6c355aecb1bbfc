using Brawnloft.Engine;

/// <summary>Spins the object about its own chosen axes at a steady rate.</summary>
public class RotateObject : GameBehaviour
{
    public bool X;
    public bool Y;
    public bool Z;
    /// <summary>Degrees per second.</summary>
    public float speed;

    public float xvalue;
    public float yvalue;
    public float zvalue;
    public float timer;

    protected override void Start() => getvalues();

    public void getvalues()
    {
        if (X) xvalue = 1;
        if (Y) yvalue = 1;
        if (Z) zvalue = 1;
    }

    protected override void Update()
    {
        transform.Rotate(new Vector3(xvalue, yvalue, zvalue) * (speed * Time.deltaTime), Space.Self);
    }
}
