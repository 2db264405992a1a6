#!/usr/bin/env bash
# Installs what is missing, builds and plays: ./run.sh [--data-dir DIR] [--language en|zh] [--dev]
set -euo pipefail
cd "$(dirname "$0")"
. tools/Workbench/scripts/common.sh

ensure_packages
build_all
exec "$(game_bin)" "$@"
