#!/usr/bin/env bash
# Removes what install.sh put into ~/.local. The saves (~/.local/share/Tidecast) stay unless --purge is given.
set -euo pipefail
[ -n "${HOME:-}" ] && [ -d "$HOME" ] || { echo "uninstall.sh: HOME is not set to a folder" >&2; exit 1; }
data="${XDG_DATA_HOME:-$HOME/.local/share}"
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
# Only a link that points into the installed program is ours to remove.
if [ -L "$HOME/.local/bin/tidecast" ] && [ "$(readlink "$HOME/.local/bin/tidecast")" = "$HOME/.local/lib/tidecast/Tidecast" ]; then
  rm -f "$HOME/.local/bin/tidecast"
fi
rm -f "$data/applications/tidecast.desktop"
rm -f "$data"/icons/hicolor/*/apps/tidecast.png
rm -rf "$HOME/.local/lib/tidecast"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
if [ "${1:-}" = "--purge" ]; then
  rm -rf "$data/Tidecast"
  echo "Tidecast and its saves are removed."
else
  echo "Tidecast is removed; the saves stay in $data/Tidecast (uninstall.sh --purge removes them too)."
fi
