#!/usr/bin/env bash
# Builds Glimmerdell 2 the way players get it (compiled ahead of time, so it starts fast) and starts it in a window.
# Options: --data-dir DIR, --windowed WxH, and the others of docs/desktop.md.
set -euo pipefail
cd "$(dirname "$0")"
./build/publish-game.sh >/dev/null
exec dotnet out/game/Glimmerdell.Desktop.dll "$@"
