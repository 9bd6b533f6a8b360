using Modules.Base;
using Modules.Helpshift;

namespace Core.Interface;

/// <summary>The support-desk wrapper: opens the whole FAQ list or one FAQ section.</summary>
public interface IHelpshiftModule : IBaseModule
{
    HelpshiftModuleConfig? Config { get; }

    /// <summary>Shows the FAQ list and reports "faq_opened" with the "returning_user" entry.</summary>
    void OpenFaq();

    /// <summary>Shows one FAQ section by its publish id; reports nothing.</summary>
    void OpenSection(EHELPSHIFTSECTION section);
}
