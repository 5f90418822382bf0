#!/usr/bin/env bash
# Removes what install.sh put into ~/.local. The saves (~/.local/share/Tidecast) and the painted
# pictures the game keeps to start sooner (~/.cache/Tidecast) stay unless --purge is given.
set -euo pipefail
[ -n "${HOME:-}" ] && [ -d "$HOME" ] || { echo "uninstall.sh: HOME is not set to a folder" >&2; exit 1; }
data="${XDG_DATA_HOME:-$HOME/.local/share}"
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
# The game's own rule: XDG_CACHE_HOME when it is an absolute path, else ~/.cache.
cache="${XDG_CACHE_HOME:-}"
case "$cache" in /*) ;; *) cache="$HOME/.cache" ;; esac
# Only a link that points into the installed program is ours to remove.
if [ -L "$HOME/.local/bin/tidecast" ] && [ "$(readlink "$HOME/.local/bin/tidecast")" = "$HOME/.local/lib/tidecast/Tidecast" ]; then
  rm -f "$HOME/.local/bin/tidecast"
fi
rm -f "$data/applications/tidecast.desktop"
rm -f "$data"/icons/hicolor/*/apps/tidecast.png
rm -rf "$HOME/.local/lib/tidecast"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
if [ "${1:-}" = "--purge" ]; then
  # Only the game's own folders go: each path ends in /Tidecast under an absolute folder, whatever
  # the variables held; a link there is removed, never what it points to.
  for own in "${data%/}/Tidecast" "${cache%/}/Tidecast"; do
    case "$own" in /?*/Tidecast) rm -rf -- "$own" ;; esac
  done
  echo "Tidecast, its saves and its painted pictures are removed."
else
  echo "Tidecast is removed; the saves stay in $data/Tidecast (uninstall.sh --purge removes them and $cache/Tidecast too)."
fi
