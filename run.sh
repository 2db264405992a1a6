#!/usr/bin/env bash
# Installs what is missing, builds and plays: ./run.sh [--data-dir DIR] [--language en|zh] [--dev]
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
. "$root/tools/Workbench/scripts/common.sh"

ensure_packages
(cd "$root" && build_all)
# From the caller's folder, so that a relative --data-dir means what it says.
exec "$root/$(game_bin)" "$@"
