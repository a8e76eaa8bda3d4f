#!/usr/bin/env bash
# Runs every test: the headless tests, then the end-to-end tests of the real game in a real window under Xvfb.
# Needs the .NET SDK. As root it installs the Debian packages the window tests need; otherwise it names them.
set -euo pipefail
cd "$(dirname "$0")"

missing=()
command -v Xvfb >/dev/null || missing+=(xvfb)
command -v xdotool >/dev/null || missing+=(xdotool)
command -v xwininfo >/dev/null || missing+=(x11-utils)
command -v import >/dev/null || missing+=(imagemagick)
command -v fc-match >/dev/null || missing+=(fontconfig)
command -v npm >/dev/null || missing+=(npm)
[ -e /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || missing+=(fonts-dejavu-core)
ldconfig -p 2>/dev/null | grep -q 'libGL.so.1' || missing+=(libgl1 libglx-mesa0 libgl1-mesa-dri)
# A libGL without Mesa's software renderer opens no window under Xvfb.
compgen -G '/usr/lib/*/dri/swrast_dri.so' >/dev/null || missing+=(libgl1-mesa-dri libglx-mesa0)
ldconfig -p 2>/dev/null | grep -q 'libasound.so.2' || missing+=(libasound2)
if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ]; then
    echo "Installing: ${missing[*]}"
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
  else
    echo "The window tests need these Debian packages: ${missing[*]}"
    echo "Install them with: sudo apt-get install ${missing[*]}"
    exit 1
  fi
fi

dotnet build Glimmerdell.slnx -c Release -nologo -clp:ErrorsOnly
dotnet test tests/Glimmerdell.Tests -c Release --no-build -nologo
# The window tests run the game as players get it.
export GLIMMERDELL_GAME="$PWD/$(./build/publish-game.sh)"
dotnet test tests/Glimmerdell.EndToEnd -c Release --no-build -nologo
