#!/usr/bin/env bash
# Refreshes every screenshot under docs/screens/ from the shipped content, headless: the tests that draw
# screens write their pictures there when VELISK_SCREENS names the folder.
set -euo pipefail
cd "$(dirname "$0")/.."
mkdir -p docs/screens
filter=""
for name in CharacterScreens ConsoleScreenshots CreaturesSheets ItemIconSheet LoadGameViewTests PartyScreenTour \
  GumeshkiScreens MartklifScreens MonasteryScriptsTests PlayerScreenShots PuzzleScriptTests QuestScriptsTests TitleScreens WholeScreenShots WindowScreensTests WorldPictureSheets \
  WorldScriptsTests; do
  filter="${filter:+$filter|}FullyQualifiedName~$name"
done
VELISK_SCREENS="$PWD/docs/screens" dotnet test tests/Velisk.Tests -c Release --filter "$filter"
