#!/usr/bin/env bash
# Builds and starts Glimmerdell 2 in a window. Options: --data-dir DIR, --windowed WxH.
set -euo pipefail
cd "$(dirname "$0")"
exec dotnet run -c Release --project src/Glimmerdell.Desktop -- "$@"
