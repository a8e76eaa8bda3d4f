#!/usr/bin/env bash
# Publishes the desktop game into out/game, compiled ahead of time (ReadyToRun): most of a cold start is otherwise
# spent compiling the game's code on first use.
set -euo pipefail
cd "$(dirname "$0")/.."
rid="linux-$(uname -m | sed -e 's/x86_64/x64/' -e 's/aarch64/arm64/')"
dotnet publish src/Glimmerdell.Desktop -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true \
  -o out/game -nologo -clp:ErrorsOnly
# The benchmarks' bare window is published the same way, so that start-up compares like with like.
if [[ "${1:-}" == "--bench" ]]; then
  dotnet publish bench/Glimmerdell.Bench -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true \
    -o out/bench -nologo -clp:ErrorsOnly
fi
echo "out/game/Glimmerdell.Desktop.dll"
