using Modules.UI;
using Orbling.Engine.Localization;
using Orbling.Engine.UI;

namespace Modules.GenericMessage;

/// <summary>The parts of a generic prompt's template that its view drives.</summary>
internal sealed record GenericPromptParts(
    UToggleButton ButtonsToggle,
    LocalizedString RetryCountdownTerm,
    RawImage Icon,
    TextLabel Title,
    TextLabel Description,
    UButton ConfirmButton,
    TextLabel ConfirmButtonText,
    UButton CancelButton,
    TextLabel CancelButtonText,
    TextLabel RetryCountdownText,
    UToggleButton RetryCountdownToggle);
