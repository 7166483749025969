namespace Varn;

/// <summary>The announcement bar, through which queued texts run from right to left. It hides after the last.</summary>
public sealed class ToolRollTip(Component self)
{
    /// <summary>In stage units a second.</summary>
    private const float _MoveSpeed = 192;

    private const float _startPoint = 706;

    /// <summary>A text is over when its end has passed this.</summary>
    private const float _Offset = -100;

    private readonly RollTipUI _RollTipUI = new(self);
    private readonly Queue<string> _cacheList = [];
    private bool _IsPlaying;

    public Component Self { get; } = self;

    public void Show(string text, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _cacheList.Enqueue(text);
            Self.Visible = true;
        }
    }

    public void OnUpdate()
    {
        if (_IsPlaying)
        {
            _RollTipUI.Set_RollContentPos(-_MoveSpeed * App.Current.Time.Delta);
            if (_RollTipUI.CompareContentX(_Offset))
                FinishRoll();
        }

        if (!_IsPlaying && _cacheList.Count > 0)
            StartRoll();
    }

    public void Default() => _IsPlaying = false;

    private void StartRoll()
    {
        _RollTipUI.Set_RollAnnouncementContent(_cacheList.Dequeue());
        _RollTipUI.Set_InitRollContentPos(_startPoint);
        _IsPlaying = true;
    }

    private void FinishRoll()
    {
        Default();
        _RollTipUI.Set_InitRollContentPos(_startPoint);
        if (_cacheList.Count == 0)
            Self.Visible = false;
    }
}
